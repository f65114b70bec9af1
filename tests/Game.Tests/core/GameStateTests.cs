/*
 * Drives the game through its states, by frames and by direct assignment, and checks which menu is
 * shown, which events are raised and which routines are scheduled. A state takes effect on
 * assignment, while the timed transition follows only as frames are stepped.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.core;

public sealed class GameStateTests : GameTestBase
{
    /// <summary>
    /// Frames last 0.1 s, so three steps pass the 0.2 s delay of the transition.
    /// </summary>
    public GameStateTests() : base(0.1f) { }

    [Fact]
    public void First_frame_enters_home_and_repeating_a_state_raises_nothing()
    {
        var game = scene.game;
        var seen = new List<Game.States>();
        // Subscribed before the first frame, so the change from None to Home is recorded;
        // assigning Home again must add no second entry.
        game.onStateChanged += seen.Add;
        Assert.Equal(Game.States.None, game.state);
        host.Step();
        Assert.Equal(Game.States.Home, game.state);
        game.state = Game.States.Home;
        Assert.Equal(new[] { Game.States.Home }, seen);
        Assert.True(game.menuHome!.gameObject.activeSelf);
        Assert.False(game.menuGame!.gameObject.activeSelf);
    }

    [Fact]
    public void Only_home_to_playing_schedules_the_uncover()
    {
        var game = scene.game;
        host.Step();
        int before = runtime.routines.count;
        game.state = Game.States.Playing;
        Assert.Equal(before + 1, runtime.routines.count);
        Assert.True(game.menuGame!.gameObject.activeSelf);
        Assert.False(game.menuHome!.gameObject.activeSelf);

        game.state = Game.States.Win;
        game.state = Game.States.Playing;
        // Coming back from Win adds no further routine, so the count is still one above the start.
        Assert.Equal(before + 1, runtime.routines.count);

        // 0.2 s later the circle starts; without a world it covers, not uncovers, from the open state.
        host.Step(3);
        Assert.True(scene.cam.isCovering);
    }

    [Fact]
    public void Home_without_a_world_clears_the_board_and_swaps_screens_without_a_transition()
    {
        var game = scene.game;
        host.Step();
        game.state = Game.States.Playing;
        scene.player.gridSystem!.SetGridData(new System.Numerics.Vector3(0, 0, 1), "m");
        // Gives the trash a child, so that finding it empty later proves it was cleared.
        new GameObject("loose", game.trash);
        game.state = Game.States.Home;
        host.Step();
        Assert.Empty(scene.player.gridSystem.datas);
        Assert.Equal(0, game.trash!.childCount);
        Assert.True(game.menuHome!.gameObject.activeSelf);
        Assert.False(game.menuGame!.gameObject.activeSelf);
        Assert.False(scene.cam.isCovering);
    }

    [Fact]
    public void Ab_sample_answer_stays_the_same_for_the_run()
    {
        var game = scene.game;
        bool first = game.AB_NoFirstGive();
        // Stores the opposite of the first answer; an answer read afresh would flip.
        Prefs.SetString(ABTestingManager.SAMPLE_KEY, first ? "control" : "no-first-give");
        Assert.Equal(first, game.AB_NoFirstGive());
    }

    [Fact]
    public void Launch_counter_is_a_raw_key()
    {
        _ = scene;
        // Building the scene is enough to count the launch; no frame is needed.
        Assert.Equal(1, Prefs.GetInt(KVManager.LAUNCH_COUNT_KEY));
        Assert.True(scene.kvManager.IsFirstTimeAppLaunched());
    }
}
