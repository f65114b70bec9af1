using System.Globalization;

namespace Mergeborn;

/// <summary>Wins out of simulated runs of one setup, and what they say about the chance of winning it.</summary>
public readonly record struct OddsEstimate(int wins, int runs)
{
    /// <summary>Runs before an estimate is worth showing: its error is then about ±15 points at most.</summary>
    public const int EnoughRuns = 40;

    public bool isEnough => runs >= EnoughRuns;

    /// <summary>The share of runs won, 0 to 1.</summary>
    public float chance => runs == 0 ? 0f : (float)wins / runs;

    /// <summary>
    /// The 95 % margin of <see cref="chance"/>, 0 to 1. A chance of 0 or 1 still keeps the margin of
    /// one run in the other direction (rule of three): no number of runs makes it certain.
    /// </summary>
    public float error
    {
        get
        {
            if (runs == 0) return 1f;
            float p = chance;
            float spread = MathF.Max(p * (1f - p), 0.75f / runs);
            return 1.96f * MathF.Sqrt(spread / runs);
        }
    }

    public OddsEstimate Add(bool won) => new(wins + (won ? 1 : 0), runs + 1);

    /// <summary>"Win chance 62 % ± 7".</summary>
    public string label => string.Format(CultureInfo.InvariantCulture, "Win chance {0} % ± {1}",
        (int)MathF.Round(chance * 100f), Math.Max(1, (int)MathF.Round(error * 100f)));
}
