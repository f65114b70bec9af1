using System.Globalization;

namespace Mergeborn;

/// <summary>Wins out of simulated runs of one setup, and what they say about the chance of winning it.</summary>
public readonly record struct OddsEstimate(int wins, int runs)
{
    /// <summary>Runs before an estimate is worth showing: its error is then about ±15 points at most.</summary>
    public const int EnoughRuns = 40;

    // 1.96² · spread / runs = (3 / runs)² at the floor.
    private const float RuleOfThree = 9f / (1.96f * 1.96f);

    public bool isEnough => runs >= EnoughRuns;

    /// <summary>The share of runs won, 0 to 1.</summary>
    public float chance => runs == 0 ? 0f : (float)wins / runs;

    /// <summary>
    /// The 95 % margin of <see cref="chance"/>, 0 to 1. All runs alike still leave a margin of 3 / runs
    /// (the rule of three): no number of runs makes a battle certain.
    /// </summary>
    public float error
    {
        get
        {
            if (runs == 0) return 1f;
            float p = chance;
            float spread = MathF.Max(p * (1f - p), RuleOfThree / runs);
            return 1.96f * MathF.Sqrt(spread / runs);
        }
    }

    public OddsEstimate Add(bool won) => new(wins + (won ? 1 : 0), runs + 1);

    /// <summary>"Win chance 62 % ± 7".</summary>
    public string label => string.Format(CultureInfo.InvariantCulture, "Win chance {0} % ± {1}",
        (int)MathF.Round(chance * 100f), Math.Max(1, (int)MathF.Round(error * 100f)));
}
