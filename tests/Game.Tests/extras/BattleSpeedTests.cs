/*
 * These tests check the battle speed button, which changes how many steps run per frame and leaves
 * Time.timeScale alone. Keeping the two apart lets a pause set the scale to 0 and back to 1
 * without losing the chosen speed. The choice is saved, but it takes effect only while a battle
 * runs.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.extras;

public sealed class BattleSpeedTests : LevelTestBase
{
    private BattleSpeed speed => menu.GetComponent<BattleSpeed>()!;

    [Fact]
    public void Double_speed_runs_only_in_battle_is_saved_and_the_pause_still_freezes_time()
    {
        Assert.False(speed.bSpeed!.gameObject.activeSelf);
        PlaceTwoAndFight();
        Assert.True(speed.bSpeed.gameObject.activeSelf);
        Assert.Equal(1, Time.stepsPerFrame);

        Click(speed.bSpeed);
        Assert.Equal(2, Time.stepsPerFrame);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("x2", speed.tSpeed!.text);
        // The default is 1, so reading 2 proves that the click stored it.
        Assert.Equal(2, scene.dataManager.GetInt(BattleSpeed.BATTLE_SPEED, 1));

        // The pause popup sets the scale itself: 0 while shown, a plain 1 on resume; the speed stays.
        Press(Key.Escape);
        host.Run(0.3f);
        Assert.Equal(0f, Time.timeScale);
        Press(Key.Escape);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2, Time.stepsPerFrame);

        game.state = Game.States.Home;
        // The speed falls back on the step after the state changes.
        host.Step();
        Assert.Equal(1, Time.stepsPerFrame);
    }

    [Fact]
    public void A_saved_double_speed_applies_from_the_next_battle_start()
    {
        scene.dataManager.SetInt(BattleSpeed.BATTLE_SPEED, 2);
        // A step passes first, to show that the saved 2 has no effect before the battle.
        host.Step();
        Assert.Equal(1, Time.stepsPerFrame);
        PlaceTwoAndFight();
        Assert.Equal(2, Time.stepsPerFrame);
        Assert.Equal("x2", speed.tSpeed!.text);
        // A second press goes back to single speed and overwrites the saved 2.
        Click(speed.bSpeed!);
        Assert.Equal(1, Time.stepsPerFrame);
        Assert.Equal(1, scene.dataManager.GetInt(BattleSpeed.BATTLE_SPEED, 1));
    }
}
