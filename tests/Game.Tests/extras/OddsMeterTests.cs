/*
 * These tests cover the win chance shown before a battle. OddsMeter waits until the board has been
 * still for a while, hands the setup to its source and shows the estimate once it rests on enough
 * runs. A fake source records the questions and lets the test set the answers. The player's switch
 * and the world reached decide whether anything shows at all.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.extras;

public sealed class OddsMeterTests : LevelTestBase
{
    /// <summary>
    /// Asking clears the current estimate, so an answer for an earlier board can't be taken for the
    /// new one.
    /// </summary>
    private sealed class FakeOdds : IOddsSource
    {
        public readonly List<BattleSetup> asked = new();
        public OddsEstimate current { get; set; }

        public void Ask(BattleSetup setup)
        {
            asked.Add(setup);
            current = default;
        }
    }

    private OddsMeter meter => scene.oddsMeter;

    [Fact]
    public void The_win_chance_is_off_in_the_first_world_and_on_after_it_unless_switched_off()
    {
        var data = scene.dataManager;
        Assert.False(data.GetOdds());
        // Until the player touches the switch, the world decides: off in world 0, on from world 1.
        // The first toggle turns that into a fixed choice, so moving to world 3 no longer turns
        // the odds on.
        data.SetWorld(1);
        Assert.True(data.GetOdds());
        data.ToggleOdds();
        Assert.False(data.GetOdds());
        data.SetWorld(3);
        Assert.False(data.GetOdds());
        data.ToggleOdds();
        Assert.True(data.GetOdds());
    }

    [Fact]
    public void The_meter_asks_a_moment_after_the_board_settles_and_shows_the_estimate_until_the_battle()
    {
        var odds = new FakeOdds();
        meter.source = odds;
        scene.dataManager.SetWorld(1);
        HandCard(0, "emberpup");
        HandCard(1, "mosslet");
        Drag(Center(menu.slots[0]), ScreenOfCell(-1, 1));
        Drag(Center(menu.slots[1]), ScreenOfCell(0, 1));
        host.Run(OddsMeter.Settle);
        // The first ally alone was asked about while the second was still in the hand.
        Assert.Equal([1, 2], odds.asked.Select(s => s.allies.Count));
        var setup = odds.asked[^1];
        Assert.Equal([("emberpup", -1, 1), ("mosslet", 0, 1)], setup.allies.Select(a => (a.guid, a.x, a.y)));
        Assert.Equal("Meadow", setup.world);

        // One run short of EnoughRuns, so nothing may be shown yet.
        odds.current = new OddsEstimate(10, OddsEstimate.EnoughRuns - 1);
        host.Step();
        Assert.Null(meter.shown);
        odds.current = new OddsEstimate(31, 50);
        host.Step();
        // 31 wins in 50 runs are 62 %. The margin fits 1.96 times the square root of 0.62 × 0.38 /
        // 50, about 0.134, shown as 13.
        Assert.Equal("Win chance 62 % ± 13", meter.shown);
        Assert.Equal(0.62f, meter.iFill!.anchorMax.X, 3);

        // A move hides the old estimate and asks again once the board rests.
        Drag(ScreenOfCell(0, 1), ScreenOfCell(0, 2));
        Assert.Null(meter.shown);
        host.Run(OddsMeter.Settle);
        Assert.Equal(3, odds.asked.Count);
        Assert.Equal((0, 2), (odds.asked[2].allies[1].x, odds.asked[2].allies[1].y));
        odds.current = new OddsEstimate(50, 50);
        host.Step();
        // With 50 wins in 50 that formula would give a margin of 0. The expected 6 fits 3 / 50
        // instead, so a perfect result still shows some doubt.
        Assert.Equal("Win chance 100 % ± 6", meter.shown);

        scene.dataManager.ToggleOdds();
        host.Step();
        Assert.Null(meter.shown);
        scene.dataManager.ToggleOdds();
        host.Run(0.3f);
        // The fake clears its estimate when asked, so a text here means that the old estimate was
        // shown again without a new question.
        Assert.NotNull(meter.shown);

        Press(Key.Space);
        host.Step();
        Assert.Null(meter.shown);
    }
}
