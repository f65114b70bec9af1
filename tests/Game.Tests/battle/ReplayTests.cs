/*
 * Checks that replaying a battle setup gives the same battle as simulating it, however the viewer
 * pauses, speeds up or scrubs. The setup is first fought by BattleSimulator, then a ReplaySession
 * built from the same setup is driven frame by frame. Each frame advances the clock by the time
 * the session asks for and then calls AfterFrame, whose result is true until the viewer leaves.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.battle;

public sealed class ReplayTests
{
    private static readonly BattleSetup Setup = new("Meadow", 1,
        BattleSetup.Ordered([new(-1, 2, "mosslet", 1), new(0, 2, "emberpup", 2), new(-1, 1, "thornling", 1)]), 11);

    /// <summary>Frames as the window shows them: 1/60 s, then what the controls ask.</summary>
    private static void Frames(ReplaySession session, int count)
    {
        var clock = new FixedStepClock();
        for (int i = 0; i < count; i++)
        {
            clock.Advance(session.runtime, session.StepTime(FixedStepClock.StepTime));
            Assert.True(session.AfterFrame());
        }
    }

    private static void ToTheEnd(ReplaySession session)
    {
        // The guard bounds the loop, so a replay that never reaches an outcome fails the checks
        // afterwards instead of hanging.
        for (int guard = 0; session.registry.inState == Game.States.None && guard < BattleSimulator.MaxSteps; guard++) Frames(session, 1);
    }

    [Fact]
    public void A_replay_shows_the_battle_itself_through_pause_speed_and_scrubbing()
    {
        var fought = BattleSimulator.FightOnce(Setup);
        using var session = new ReplaySession(Setup);
        Assert.Equal(fought.steps, session.steps);
        Assert.Equal(0, session.step);

        Frames(session, 60);
        Assert.InRange(session.step, 59, 61);
        session.controls.TogglePlay();
        Frames(session, 1);
        int pausedAt = session.step;
        Frames(session, 30);
        Assert.Equal(pausedAt, session.step);
        session.controls.TogglePlay();
        session.controls.NextSpeed();
        session.controls.NextSpeed();
        Assert.Equal(4f, session.controls.speed);
        // At speed 4, thirty frames make about 120 steps; the range leaves some room.
        Frames(session, 30);
        Assert.InRange(session.step, pausedAt + 110, pausedAt + 122);

        // Back to the middle with the bar, then forward to the end: the same battle as fought.
        session.controls.sScrub!.value = 0.5f;
        Frames(session, 1);
        Assert.InRange(session.step, session.steps / 2, session.steps / 2 + 5);
        ToTheEnd(session);
        Assert.Equal(fought.outcome, session.registry.inState);
        Assert.Equal(fought.steps, session.step);
        // Equal traces are the strongest check here: the same outcome and length could still hide
        // a different course after the jump back.
        Assert.Equal(fought.trace, session.trace);

        // The outcome shows, but the replay's game never moves on to the next level.
        Frames(session, 200);
        // Running 200 more frames passes the delay after which a live battle would change the
        // game's state.
        Assert.Equal(Game.States.Playing, KVBehaviour.GAME!.state);
        Assert.Equal(0, KVBehaviour.GAME.mapManager!._current);

        session.controls.bLeave!.onClick.Invoke();
        Assert.False(session.AfterFrame());
    }
}
