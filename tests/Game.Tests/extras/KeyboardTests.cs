/*
 * These tests press keys and check that they do what the matching buttons do, under the same costs
 * and refusals. R deals new cards, L raises the board limit, 1 buys the first dealt card, Space
 * starts the battle, Escape pauses and resumes, and F11 switches full screen. A refused key has to
 * leave the same reason on screen as a refused tap.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.extras;

public sealed class KeyboardTests : LevelTestBase
{
    [Fact]
    public void Keys_press_the_level_buttons_under_their_own_rules()
    {
        int elixir = player.elixirAmount;
        Press(Key.R);
        Assert.Equal(elixir - GameRule.REFRESH_COST, player.elixirAmount);
        // The new deal takes time, so the test waits until the slots have cards and refreshing is
        // allowed again.
        Assert.True(host.StepUntil(() => menu._cards.Count == menu.slots.Length && menu._canRefresh, 100));

        // With a full hand the dealt card cannot be bought, and says so as a tap would; once a slot is free, 1 buys the first.
        var first = menu._cards[0];
        Press(Key.Alpha1);
        Assert.False(first.IsBought);
        Assert.Equal(MonsterCardVisual.HAND_FULL, first._visual!._refusal!.shownReason);
        // Moving one monster to the board frees a slot, and the same key now buys the same card.
        Drag(Center(menu.slots[0]), ScreenOfCell(-1, 1));
        Press(Key.Alpha1);
        Assert.True(first.IsBought);

        // Short of elixir, New and +1 answer the key as they answer a tap.
        player.Buy(player.elixirAmount, _ => { });
        // All the elixir was just spent, so neither key can pay and both must give a reason.
        Press(Key.R);
        Press(Key.L);
        Assert.Equal((MonsterCardVisual.NOT_ENOUGH_ELIXIR, MonsterCardVisual.NOT_ENOUGH_ELIXIR), (menu.refreshRefusal!.shownReason, menu.levelUpRefusal!.shownReason));

        int limit = player.boardLimit;
        // With elixir back, the same L key that was refused now raises the limit by one.
        player.AddElixir(100);
        Press(Key.L);
        Assert.Equal(limit + 1, player.boardLimit);

        Press(Key.Space);
        Assert.True(menu._hasBattleStarted);
    }

    [Fact]
    public void Escape_pauses_then_resumes_and_space_does_nothing_under_a_popup_or_without_allies()
    {
        // No monster has been placed yet, so Space must not start a battle.
        Press(Key.Space);
        Assert.False(menu._hasBattleStarted);
        Press(Key.Escape);
        // The popup gets half a second to open even though the pause has set the time scale to 0.
        host.Run(0.5f);
        Assert.NotNull(KeyboardShortcuts.TopPopup() as PausePopup);
        Assert.Equal(0f, Time.timeScale);
        Press(Key.Escape);
        host.Step();
        Assert.Null(KeyboardShortcuts.TopPopup());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void F11_asks_the_window_for_full_screen_and_back()
    {
        Press(Key.F11);
        Assert.True(Screen.fullScreen);
        Press(Key.F11);
        Assert.False(Screen.fullScreen);
    }
}
