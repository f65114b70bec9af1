using System.Globalization;

namespace Mergeborn.Tools;

/// <summary>
/// What one worker process plays: <see cref="runs"/> visits of one world, each on a fresh game made
/// from the same save (or a new game), with every unlocked card at <see cref="cardLevel"/> when given.
/// Passed on the worker's command line as key=value pairs.
/// </summary>
public sealed record BalanceJob(int world, int runs, int seed, string? save, int? cardLevel)
{
    public IEnumerable<string> ToArgs()
    {
        yield return $"world={world}";
        yield return $"runs={runs}";
        yield return $"seed={seed}";
        if (save is not null) yield return $"save={save}";
        if (cardLevel is int level) yield return $"card-level={level}";
    }

    public static BalanceJob Parse(IEnumerable<string> args)
    {
        var values = args.Select(a => a.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        int Int(string key) => int.Parse(values[key], CultureInfo.InvariantCulture);
        return new BalanceJob(Int("world"), Int("runs"), Int("seed"), values.GetValueOrDefault("save"),
            values.ContainsKey("card-level") ? Int("card-level") : null);
    }
}
