using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Draws items at random from its entries, by weight or by rising percent thresholds.</summary>
public sealed class Droptable
{
    public enum Type { Weighted = 0, Percent = 1 }

    public const string PERCENT_EMPTY = "PERCENT: GOT EMPTY DROPS";
    public const string WEIGHTED_EMPTY = "WEIGHTED: GOT EMPTY DROPS";

    public Type type;
    /// <summary>The entries in designer order; the order matters for both kinds of draw.</summary>
    public Drop[] drops = [];

    /// <summary>
    /// Draws <paramref name="amount"/> items; with <paramref name="distinct"/> each entry comes at most once.
    /// A draw that yields nothing (error logged) ends the call, so the result may be shorter but never holds a gap.
    /// </summary>
    public Item[] Get(int amount, bool distinct)
    {
        var pool = new List<Drop>(drops);
        var result = new List<Item>(Math.Max(0, amount));
        for (int i = 0; i < amount; i++)
        {
            var drop = type == Type.Percent ? DrawPercent(pool) : DrawWeighted(pool);
            if (drop is null) break;
            if (distinct) pool.Remove(drop);
            result.Add(drop.item);
        }
        return result.ToArray();
    }

    private static Drop? DrawPercent(List<Drop> pool)
    {
        float r = Rand.Range(0f, 100f);
        foreach (var drop in pool)
            if (drop.value >= r) return drop;
        Log.Error(PERCENT_EMPTY);
        return null;
    }

    private static Drop? DrawWeighted(List<Drop> pool)
    {
        float total = 0f;
        foreach (var drop in pool) total += drop.value;
        float r = Rand.Range(0f, total);
        foreach (var drop in pool)
        {
            if (r <= drop.value) return drop;
            r -= drop.value;
        }
        Log.Error(WEIGHTED_EMPTY);
        return null;
    }
}
