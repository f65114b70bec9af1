using Mergeborn.Tools;

namespace Mergeborn.Tests.balance;

/// <summary>A worker plays real visits headless with the bot and reports every battle it fought.</summary>
public sealed class BalanceWorkerTests
{
    [Fact]
    public void A_worker_reports_each_battle_of_its_visits_from_level_one_on()
    {
        var output = new StringWriter();
        Assert.Equal(0, BalanceWorker.Run(new BalanceJob(world: 0, runs: 2, seed: 5, save: null, cardLevel: null), output));

        var attempts = output.ToString().Split('\n').Select(LevelAttempt.Parse).OfType<LevelAttempt>().ToList();
        Assert.Equal(2, attempts.Count(a => a.level == 1));
        Assert.All(attempts, a => Assert.Equal(1, a.world));
        Assert.All(attempts, a => Assert.InRange(a.battleSeconds, 0.5f, 600f));
        // A visit ends at its first defeat, so the levels a visit reached follow each other from 1.
        Assert.True(attempts.Count(a => !a.won) <= 2);
    }
}
