namespace Mergeborn.Tools;

/// <summary>The battles of one level gathered: win rate with its Wilson interval, median battle length, elixir left.</summary>
public sealed record LevelStats(int world, int level, int attempts, int wins, float medianSeconds, float medianElixirLeft)
{
    /// <summary>z for a 95 % interval.</summary>
    public const double Z95 = 1.96;

    public double winRate => attempts == 0 ? 0 : (double)wins / attempts;
    public (double low, double high) interval => Wilson(wins, attempts);

    public static LevelStats Of(int world, int level, IReadOnlyCollection<LevelAttempt> attempts) => new(world, level, attempts.Count,
        attempts.Count(a => a.won), Median(attempts.Select(a => a.battleSeconds)), Median(attempts.Where(a => a.won).Select(a => (float)a.elixirLeft)));

    /// <summary>Wilson score interval of a proportion; stays inside [0, 1] and is honest for few runs or rates near 0 or 1.</summary>
    public static (double low, double high) Wilson(int successes, int trials, double z = Z95)
    {
        if (trials == 0) return (0, 1);
        double n = trials, p = successes / n, z2 = z * z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = z * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n)) / (1 + z2 / n);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return float.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
