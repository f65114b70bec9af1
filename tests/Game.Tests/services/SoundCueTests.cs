/*
 * Follows the sound from the home menu into a battle and back: a tap adds one click, StartBattle
 * changes the music to the battle theme, and returning to Home restores the first theme.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.services;

public sealed class SoundCueTests : GameTestBase
{
    [Fact]
    public void Taps_play_a_click_the_battle_has_its_own_tune_and_home_brings_the_theme_back()
    {
        // The size is fixed before the scene is built, so the button's screen position is worked
        // out for a known screen.
        runtime.screen.width = 1080;
        runtime.screen.height = 1920;
        _ = scene;
        host.Step(3);
        Assert.Equal(SoundLibrary.Theme, runtime.audio.music?.name);

        var tab = scene.game.menuHome!.GetComponentInChildren<NavigationBar>()!._buttons[0].button!;
        int before = runtime.audio.oneShotCount;
        var point = ((RectTransform)tab.transform).GetScreenRect().center;
        // Press and release fall in separate steps, and together they may add only one click.
        runtime.input.SetPointer(point, true);
        host.Step();
        runtime.input.SetPointer(point, false);
        host.Step();
        Assert.Equal(before + 1, runtime.audio.oneShotCount);

        scene.game.state = Game.States.Playing;
        scene.monsterManager.StartBattle();
        Assert.Equal(SoundLibrary.BattleTheme, runtime.audio.music?.name);
        scene.game.state = Game.States.Home;
        Assert.Equal(SoundLibrary.Theme, runtime.audio.music?.name);
    }
}
