using System.Globalization;
using Xunit.Abstractions;

namespace Mergeborn.Tests.battle;

public sealed class OddsCalibrationTests(ITestOutputHelper output)
{
    private const int Candidates = 40;
    private const int Kept = 12;
    private const int ScreenRuns = 3;
    private const int RunsPerEstimate = 16;
    private const int ObservedPerFormation = 4;
    private static readonly MapLayout[] Maps = ContentLoader.Load().worlds[0].maps;

    // The front row from the middle outwards, then the row behind.
    private static readonly (int x, int y)[] Cells = [(-1, 2), (0, 2), (-2, 2), (1, 2), (-3, 2), (-1, 1), (0, 1), (-2, 1), (1, 1), (-3, 1)];

    /// <summary>The map's own enemies as allies, some a level up or down: close fights, tilted either way.</summary>
    private static BattleSetup RandomSetup(Random random)
    {
        int map = random.Next(0, Math.Min(5, Maps.Length));
        var allies = Maps[map].enemies.Take(Cells.Length).Select((e, i) =>
            new BattleAlly(Cells[i].x, Cells[i].y, e.monster, Math.Max(1, e.level + (random.NextDouble() < 0.3 ? random.Next(-1, 2) : 0))));
        return new BattleSetup("Meadow", map, BattleSetup.Ordered(allies), 0);
    }

    /// <summary>
    /// Most formations are sure wins or sure losses, where any estimate of 0 or 100 % is right. The
    /// test keeps the formations whose few screening runs (seeds of their own) did not all agree;
    /// choosing by a separate draw does not bias what the estimate is checked against.
    /// </summary>
    [Fact]
    public void Predicted_win_chances_agree_with_the_outcomes_of_battles_fought_with_other_seeds()
    {
        var random = new Random(25);
        var pairs = new List<(float predicted, bool won)>();
        using (var simulator = new BattleSimulator("Meadow", drawn: false))
        {
            for (int c = 0, kept = 0; c < Candidates && kept < Kept; c++)
            {
                var setup = RandomSetup(random);
                int screenWins = Enumerable.Range(0, ScreenRuns).Count(_ => simulator.Fight(setup.WithSeed(random.Next())).won);
                if (screenWins is 0 or ScreenRuns) continue;
                kept++;
                float predicted = BattleOdds.Estimate(simulator, setup, RunsPerEstimate).chance;
                // Seeds the estimate never used, as a live battle draws one.
                for (int o = 0; o < ObservedPerFormation; o++) pairs.Add((predicted, simulator.Fight(setup.WithSeed(random.Next())).won));
            }
        }
        Assert.True(pairs.Count >= ObservedPerFormation * Kept / 2, "too few close formations to check the odds on");

        output.WriteLine("predicted   battles   mean predicted   observed");
        double totalVariance = 0, totalGap = 0;
        for (int b = 0; b < 5; b++)
        {
            float low = b * 0.2f, high = b == 4 ? 1.01f : (b + 1) * 0.2f;
            var inBucket = pairs.Where(p => p.predicted >= low && p.predicted < high).ToArray();
            if (inBucket.Length == 0) continue;
            double mean = inBucket.Average(p => p.predicted);
            double observed = inBucket.Count(p => p.won) / (double)inBucket.Length;
            // The outcome's own spread, plus the estimate's from its few runs (shared by a formation's battles).
            double variance = inBucket.Sum(p => p.predicted * (1 - p.predicted) + ObservedPerFormation * (p.predicted * (1 - p.predicted) + 0.05) / RunsPerEstimate);
            double margin = 3 * Math.Sqrt(variance) / inBucket.Length;
            totalVariance += variance;
            totalGap += inBucket.Count(p => p.won) - inBucket.Sum(p => p.predicted);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,3:F0}-{1,3:F0} %  {2,7}   {3,13:F1} %   {4,6:F1} % (± {5:F1})",
                low * 100, Math.Min(high, 1f) * 100, inBucket.Length, mean * 100, observed * 100, margin * 100));
            Assert.True(Math.Abs(observed - mean) <= margin, $"bucket {low:F1}: predicted {mean:F2}, observed {observed:F2}");
        }
        Assert.True(Math.Abs(totalGap) <= 3 * Math.Sqrt(totalVariance), $"over all battles the wins differ from the predictions by {totalGap:F1}");
    }
}
