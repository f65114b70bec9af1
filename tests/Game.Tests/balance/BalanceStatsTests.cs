/*
 * Pins down how win counts become a verdict on a level: the Wilson interval, the floor test built
 * on it, and the medians reported beside it. It also checks that attempts and jobs survive being
 * written as text and read back, and that bad command line options give a reason.
 */
using Mergeborn.Tools;

namespace Mergeborn.Tests.balance;

/// <summary>The simulator's arithmetic and its command line: what decides whether a level fails its floor.</summary>
public sealed class BalanceStatsTests
{
    /// <summary>
    /// The expected bounds fit the 95% interval, with z = 1.96: no wins in 10 gives a top of 3.84 /
    /// 13.84 = 0.278. With no runs nothing is known, so the interval is the whole range.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.000, 0.278)]
    [InlineData(10, 10, 0.722, 1.000)]
    [InlineData(5, 10, 0.237, 0.763)]
    [InlineData(51, 60, 0.739, 0.919)]
    [InlineData(0, 0, 0.000, 1.000)]
    public void The_Wilson_interval_stays_inside_0_and_1_and_narrows_with_runs(int wins, int runs, double low, double high)
    {
        var (l, h) = LevelStats.Wilson(wins, runs);
        Assert.Equal(low, l, 3);
        Assert.Equal(high, h, 3);
    }

    /// <summary>
    /// For the first level, 40 of 60 has an upper bound near 0.773 and is broken, while 51 of 60
    /// reaches 0.919 and is not.
    /// </summary>
    [Theory]
    // A level fails only when its whole interval lies under the floor: 4 of 10 at level 2 is no proof.
    [InlineData(1, 1, 51, 60, false)]
    [InlineData(1, 1, 40, 60, true)]
    [InlineData(2, 3, 4, 10, false)]
    [InlineData(2, 3, 10, 60, true)]
    [InlineData(5, 5, 0, 60, false)]
    public void A_level_is_broken_only_beyond_doubt_and_the_end_game_has_no_floor(int world, int level, int wins, int runs, bool broken)
    {
        var attempts = Enumerable.Range(0, runs).Select(i => new LevelAttempt(world, level, i < wins, 10, 3)).ToArray();
        Assert.Equal(broken, LevelFloor.IsBroken(LevelStats.Of(world, level, attempts)));
    }

    [Fact]
    public void Stats_take_the_median_battle_and_the_elixir_left_after_wins_only()
    {
        // The lost battle counts for time: 10, 20, 30 and 90 have the median (20 + 30) / 2 = 25.
        // It is left out for elixir: 4, 8 and 12 give 8, where including its 0 would give 6.
        var stats = LevelStats.Of(1, 2, [new(1, 2, true, 10, 4), new(1, 2, true, 20, 8), new(1, 2, false, 90, 0), new(1, 2, true, 30, 12)]);
        Assert.Equal((4, 3), (stats.attempts, stats.wins));
        Assert.Equal(25f, stats.medianSeconds);
        Assert.Equal(8f, stats.medianElixirLeft);
    }

    [Fact]
    public void Attempt_lines_read_back_and_other_worker_output_is_ignored()
    {
        var attempt = new LevelAttempt(3, 5, true, 12.5f, 7);
        Assert.Equal(attempt, LevelAttempt.Parse(attempt.ToLine()));
        Assert.Null(LevelAttempt.Parse("[Host] Save reset: /tmp/prefs.json"));
        // The space in the path checks that it comes back as one value.
        var job = new BalanceJob(2, 6, 70_123, "/tmp/a save.json", 4);
        Assert.Equal(job, BalanceJob.Parse(job.ToArgs()));
    }

    [Theory]
    [InlineData("--runs needs a number of at least 1", "--runs", "0")]
    [InlineData("--worlds needs A-B with A no more than B", "--worlds", "3-2")]
    [InlineData("--worlds needs A or A-B", "--worlds", "x")]
    [InlineData("--save and --minutes both name the deck", "--save", "/", "--minutes", "5")]
    [InlineData("--save: no file", "--save", "/no/such/save.json")]
    [InlineData("--frames is unknown", "--frames", "3")]
    [InlineData("--out needs a value", "--out")]
    public void Bad_balance_options_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.False(BalanceOptions.TryParse(args, out _, out string error));
        Assert.Contains(reason, error);
    }
}
