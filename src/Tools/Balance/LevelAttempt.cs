using System.Globalization;

namespace Mergeborn.Tools;

/// <summary>One battle of one level: the unit the balance workers report, one line each.</summary>
public sealed record LevelAttempt(int world, int level, bool won, float battleSeconds, int elixirLeft)
{
    private const string Tag = "ATTEMPT";

    public string ToLine() => string.Join(',', Tag, world, level, won ? 1 : 0,
        battleSeconds.ToString("0.00", CultureInfo.InvariantCulture), elixirLeft);

    /// <summary>Reads a line written by <see cref="ToLine"/>; anything else (a worker's other output) gives null.</summary>
    public static LevelAttempt? Parse(string line)
    {
        var parts = line.Split(',');
        if (parts.Length != 6 || parts[0] != Tag) return null;
        var inv = CultureInfo.InvariantCulture;
        return new LevelAttempt(int.Parse(parts[1], inv), int.Parse(parts[2], inv), parts[3] == "1",
            float.Parse(parts[4], inv), int.Parse(parts[5], inv));
    }
}
