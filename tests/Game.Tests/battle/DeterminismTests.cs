/*
 * Tests that a battle is a pure function of its setup. BattleSimulator fights one close setup
 * under different frame timings, drawing modes and reuse, and AssertSame compares the results down
 * to the trace. Further tests change the seed, send the setup through JSON, and reject bad input.
 * The last one plays a battle from the live board, takes the setup recorded there and fights it
 * again in the simulator.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.battle;

public sealed class DeterminismTests
{
    // A close fight on the first world's third map: melee, a tank, an archer and a healer.
    private static readonly BattleSetup Close = new("Meadow", 2,
        BattleSetup.Ordered([new(-1, 0, "mosslet", 2), new(0, 0, "emberpup", 2), new(-2, 0, "emberpup", 1), new(-1, 1, "thornling", 2), new(0, 1, "dewdrop", 1)]), 7);

    /// <summary>
    /// Compares exactly, without tolerance, since a tiny drift in a position or in damage already
    /// means that the runs diverged. The trace comes last, after the values that are easier to read
    /// in a failure.
    /// </summary>
    private static void AssertSame(BattleResult expected, BattleResult actual)
    {
        Assert.Equal(expected.outcome, actual.outcome);
        Assert.Equal(expected.steps, actual.steps);
        Assert.Equal(expected.allyDamage, actual.allyDamage);
        Assert.Equal(expected.enemyDamage, actual.enemyDamage);
        Assert.Equal(expected.positions, actual.positions);
        Assert.Equal(expected.trace, actual.trace);
    }

    [Fact]
    public void The_same_setup_fights_the_same_battle_headless_in_a_window_at_double_speed_and_undrawn()
    {
        var headless = BattleSimulator.FightOnce(Close);
        // Guards against an empty proof: the battle must be decided and both sides must deal
        // damage, or the equal results below would say little.
        Assert.NotEqual(Game.States.None, headless.outcome);
        Assert.True(headless.allyDamage > 0 && headless.enemyDamage > 0);

        AssertSame(headless, BattleSimulator.FightOnce(Close));
        AssertSame(headless, BattleSimulator.FightOnce(Close, stepsPerFrame: 2));
        // Fought for the outcome alone, without bars, numbers, effects or the interface pass.
        AssertSame(headless, BattleSimulator.FightOnce(Close, drawn: false));
        // A window's frames come unevenly (here 7 to 31 ms); the game still steps 1/60 s at a time.
        var jitter = new Random(3);
        // The seeded generator is drawn from once per requested frame time, giving uneven frames
        // that are the same on each run.
        AssertSame(headless, BattleSimulator.FightOnce(Close, frameTimes: _ => 0.007f + (float)jitter.NextDouble() * 0.024f));
        // One frame of 40 ms and two of 5 ms average 1/60 s, so the game must catch up after long
        // frames and wait through short ones.
        AssertSame(headless, BattleSimulator.FightOnce(Close, stepsPerFrame: 2, frameTimes: f => f % 3 == 0 ? 0.04f : 0.005f));
    }

    [Fact]
    public void A_simulator_that_fought_other_battles_fights_a_setup_as_a_fresh_one_does()
    {
        var fresh = BattleSimulator.FightOnce(Close);
        using var simulator = new BattleSimulator(Close.world);
        // Two other battles, one with a different seed and one with another level and team, come
        // first; anything they left behind would show up in the third.
        simulator.Fight(Close.WithSeed(1));
        simulator.Fight(Close with { level = 0, allies = [new(0, 0, "thornling", 3)] });
        AssertSame(fresh, simulator.Fight(Close));
        // The simulator was built for Close's world and refuses a setup from another one.
        Assert.Throws<ArgumentException>(() => simulator.Fight(Close with { world = "Dunes" }));
    }

    [Fact]
    public void The_seed_changes_the_battle_and_a_setup_reads_back_from_its_text()
    {
        var other = BattleSimulator.FightOnce(Close.WithSeed(8));
        // Compares the traces, because two different battles can still share an outcome.
        Assert.NotEqual(BattleSimulator.FightOnce(Close).trace, other.trace);

        var back = BattleSetup.FromJson(Close.ToJson(), out var error);
        Assert.Null(error);
        Assert.Equal(Close.allies, back!.allies);
        Assert.Equal((Close.world, Close.level, Close.seed), (back.world, back.level, back.seed));

        // In order: empty text, a cut-off object, an array in place of an object, a missing ally
        // list, and an ally with an empty guid. Each must give null and an error, not an
        // exception.
        foreach (var bad in new[] { "", "{", "[]", "{\"world\":\"Meadow\",\"level\":0,\"seed\":1}", "{\"world\":\"Meadow\",\"level\":0,\"seed\":1,\"allies\":[{\"x\":0,\"y\":0,\"guid\":\"\",\"level\":1}]}" })
        {
            Assert.Null(BattleSetup.FromJson(bad, out error));
            Assert.NotNull(error);
        }
        // A setup that is well formed but names a level, world or ally that does not exist fails
        // when fought, with an ArgumentException.
        Assert.Throws<ArgumentException>(() => BattleSimulator.FightOnce(Close with { level = 99 }));
        Assert.Throws<ArgumentException>(() => BattleSimulator.FightOnce(Close with { world = "Nowhere" }));
        Assert.Throws<ArgumentException>(() => BattleSimulator.FightOnce(Close with { allies = [new(0, 0, "nobody", 1)] }));
    }

    private sealed class LiveLevel : LevelTestBase
    {
        /// <summary>Places two allies, fights through the start key at 1/60 s a frame, and answers the battle's setup and result.</summary>
        public (BattleSetup setup, BattleResult result) Fight()
        {
            HandCard(0, "emberpup");
            HandCard(1, "mosslet");
            Drag(Center(menu.slots[0]), ScreenOfCell(-1, 1));
            Drag(Center(menu.slots[1]), ScreenOfCell(0, 1));
            // Board history the rebuild must wash out: one ally picked up and set down again.
            Drag(ScreenOfCell(-1, 1), ScreenOfCell(-2, 0));
            // Set before the fight so that one host step is one simulation step, as in the replay.
            host.frameTime = BattleSimulator.StepTime;
            bool pressed = false;
            var result = BattleSimulator.Watch(registry, () =>
            {
                // The first call presses the key and later calls let it go, so the battle gets a
                // single start press.
                runtime.input.SetKey(Key.Space, !pressed);
                pressed = true;
                host.Step();
            });
            // The setup is read after the fight, once starting the battle has recorded it.
            return (registry.setup!, result);
        }
    }

    [Fact]
    public void A_battle_started_from_the_board_is_the_one_its_setup_fights_again()
    {
        BattleSetup setup;
        BattleResult live;
        // The using block disposes the live level before the simulator fights the replay; setup
        // and result are kept outside it.
        using (var level = new LiveLevel()) (setup, live) = level.Fight();
        // Moving the first ally from (-1, 1) to (-2, 0) must neither duplicate nor lose it.
        Assert.Equal(2, setup.allies.Count);
        AssertSame(live, BattleSimulator.FightOnce(setup));
    }
}
