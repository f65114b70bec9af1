/*
 * Checks the two ways a drop table picks items, by weight and by percent threshold, with and
 * without repeats. Small tables are built from three stand-alone items and drawn from thousands of
 * times, and the shares are compared with wide enough margins that chance should rarely fail a
 * test. Errors written to the log are collected as well, because a draw that finds nothing is
 * reported there.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.meta;

public sealed class DroptableTests : GameTestBase
{
    /// <summary>
    /// Only ever drawn and never handed to a player, so Add has nothing to do.
    /// </summary>
    private sealed class Token : Item
    {
        public Token(string id) => guid = name = id;
        public override void Add(int amount) { }
    }

    private static readonly Token A = new("A"), B = new("B"), C = new("C");
    private readonly List<string> _errors = new();

    public DroptableTests() => runtime.log.written += (level, message) => { if (level == LogLevel.Error) _errors.Add(message); };

    private static Droptable Table(Droptable.Type type, params (Item item, float value)[] entries) =>
        new() { type = type, drops = entries.Select(e => new Drop(e.item, e.value)).ToArray() };

    /// <summary>
    /// Draws one item at a time and returns each item's fraction of the draws, with empty results
    /// under "none".
    /// </summary>
    private static Dictionary<string, double> Shares(Droptable table, int draws)
    {
        var counts = new Dictionary<string, double> { ["A"] = 0, ["B"] = 0, ["C"] = 0, ["none"] = 0 };
        for (int i = 0; i < draws; i++)
        {
            var got = table.Get(1, false);
            counts[got.Length == 0 ? "none" : got[0].guid]++;
        }
        // The keys are copied first because the loop writes to the dictionary it goes through.
        foreach (var key in counts.Keys.ToArray()) counts[key] /= draws;
        return counts;
    }

    [Fact]
    public void Weights_split_the_draws_by_their_share_of_the_total()
    {
        // The weights add up to 4, so A should take 1/4 of the draws and B 3/4.
        var shares = Shares(Table(Droptable.Type.Weighted, (A, 1), (B, 3)), 8000);
        Assert.InRange(shares["A"], 0.22, 0.28);
        Assert.InRange(shares["B"], 0.72, 0.78);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Percent_values_are_rising_thresholds()
    {
        // An entry's chance is its threshold less the one before it: 30, then 80 - 30 = 50, then
        // 100 - 80 = 20.
        var shares = Shares(Table(Droptable.Type.Percent, (A, 30), (B, 80), (C, 100)), 8000);
        Assert.InRange(shares["A"], 0.27, 0.33);
        Assert.InRange(shares["B"], 0.47, 0.53);
        Assert.InRange(shares["C"], 0.17, 0.23);
    }

    [Fact]
    public void A_percent_entry_after_a_larger_threshold_is_never_drawn_and_high_rolls_yield_nothing()
    {
        // A roll low enough for B's 40 has already been taken by A's 50, and a roll above 50
        // passes both, so about half the draws are empty.
        var shares = Shares(Table(Droptable.Type.Percent, (A, 50), (B, 40)), 4000);
        Assert.Equal(0, shares["B"]);
        Assert.InRange(shares["none"], 0.46, 0.54);
        Assert.All(_errors, e => Assert.Equal(Droptable.PERCENT_EMPTY, e));
        // One error is logged per empty draw; the tolerance only absorbs rounding from turning the
        // share back into a count.
        Assert.Equal(shares["none"] * 4000, _errors.Count, 0.5);
    }

    [Fact]
    public void A_distinct_draw_of_every_entry_returns_each_once()
    {
        var table = Table(Droptable.Type.Weighted, (A, 1), (B, 5), (C, 20));
        var orders = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            var got = table.Get(3, true).Select(x => x.guid).ToArray();
            Assert.Equal(new[] { "A", "B", "C" }, got.Order());
            orders.Add(string.Concat(got));
        }
        Assert.True(orders.Count > 1);
        // Distinct draws must leave the table itself whole, or later calls would have fewer
        // entries to pick from.
        Assert.Equal(3, table.drops.Length);
    }

    [Fact]
    public void A_distinct_call_for_more_than_the_entries_ends_early_with_what_was_drawn()
    {
        var got = Table(Droptable.Type.Weighted, (A, 1), (B, 3)).Get(5, true);
        Assert.Equal(new[] { "A", "B" }, got.Select(x => x.guid).Order());
        // Two items are drawn, then the third attempt finds nothing and ends the call, so there is
        // one error and not three.
        Assert.Equal(new[] { Droptable.WEIGHTED_EMPTY }, _errors);
    }

    [Fact]
    public void A_distinct_percent_draw_keeps_the_thresholds_of_the_entries_left()
    {
        // When B comes first, A is left with its threshold of 30, so about 70 percent of second
        // draws find nothing. When A comes first, B's 100 catches every roll, so the errors match
        // the B-only results exactly.
        var table = Table(Droptable.Type.Percent, (A, 30), (B, 100));
        int bThenNothing = 0, bThenA = 0;
        for (int i = 0; i < 2000; i++)
        {
            var got = string.Concat(table.Get(2, true).Select(x => x.guid));
            Assert.DoesNotContain("AA", got);
            if (got == "B") bThenNothing++;
            if (got == "BA") bThenA++;
        }
        Assert.InRange(bThenNothing / (double)(bThenNothing + bThenA), 0.65, 0.75);
        Assert.Equal(bThenNothing, _errors.Count);
    }

    [Fact]
    public void One_entry_repeats_and_an_amount_of_zero_gives_nothing()
    {
        var table = Table(Droptable.Type.Weighted, (A, 2));
        Assert.Equal(Enumerable.Repeat("A", 4), table.Get(4, false).Select(x => x.guid));
        Assert.Empty(table.Get(0, false));
        Assert.Empty(_errors);
    }
}
