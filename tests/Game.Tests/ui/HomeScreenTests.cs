/*
 * Plays through the home screen: sliding between pages, choosing a world with the arrows and
 * starting a level. `Start` prepares the unlocked world and the deck size, then tests tap buttons
 * and run 0.4 s to let a slide finish. Pressing Play depends on the shown world being unlocked and
 * on six cards in the deck, and success leads through the covering circle to the `Playing` state.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.ui;

public sealed class HomeScreenTests : GameTestBase
{
    private LevelPanel panel => scene.Find<LevelPanel>("PlayPage");

    /// <summary>
    /// A negative `deckSize` leaves the deck as it is. A smaller deck is reached by removing cards
    /// from the end, so the method can shrink a deck but not fill it.
    /// </summary>
    private void Start(int unlockedWorld = 0, int deckSize = -1)
    {
        _ = scene;
        scene.dataManager.SetWorld(unlockedWorld);
        host.Step(2);
        var cards = scene.game.cardPanel!;
        if (deckSize >= 0)
            while (cards.deck.Count > deckSize)
            {
                // `OnRemove` takes no argument and acts on the card on display, so each card has
                // to be displayed first.
                cards._interaction.Display(cards.deck[^1], true);
                cards.OnRemove();
            }
        host.Step(2);
    }

    [Fact]
    public void Tabs_slide_the_pages_and_a_press_during_a_slide_is_ignored()
    {
        Start();
        var content = scene.Find<RectTransform>("Pages").GetChild(0) as RectTransform;
        // Pages are 1080 wide and lie side by side: shop at 0, play at -1080, cards at -2160.
        Assert.Equal(-1080f, content!.anchoredPosition.X);
        host.Tap(scene.Find<Button>("TabCards"));
        // Pressed while the slide to the cards is under way; had it counted, the content would end
        // at 0 instead of -2160.
        host.Tap(scene.Find<Button>("TabShop"));
        host.Run(0.4f);
        Assert.Equal(-2160f, content.anchoredPosition.X, 1);
        host.Tap(scene.Find<Button>("TabShop"));
        host.Run(0.4f);
        Assert.Equal(0f, content.anchoredPosition.X, 1);
    }

    [Fact]
    public void Arrows_stop_at_the_ends_and_a_second_tap_during_a_scroll_is_ignored()
    {
        Start(unlockedWorld: 9);
        var left = scene.Find<Button>("LeftArrow");
        var right = scene.Find<Button>("RightArrow");
        host.Tap(left);
        host.Run(0.4f);
        Assert.Equal(0, panel.currentWorld);
        host.Tap(right);
        host.Tap(right);
        host.Run(0.4f);
        Assert.Equal(1, panel.currentWorld);
        // Two taps more than there are worlds, each given time to finish, so the last ones push
        // against the end.
        for (int i = 0; i < panel.worldCount + 2; i++) { host.Tap(right); host.Run(0.4f); }
        Assert.Equal(panel.worldCount - 1, panel.currentWorld);
    }

    /// <summary>
    /// Six is the smallest deck that may play: five shows the warning and leaves the screen
    /// uncovered.
    /// </summary>
    [Theory]
    [InlineData(5, true, false)]
    [InlineData(6, false, true)]
    public void Play_needs_six_cards_in_the_deck(int deck, bool warns, bool starts)
    {
        Start(deckSize: deck);
        Assert.Equal(deck, scene.game.cardPanel!.deck.Count);
        host.Tap(scene.Find<Button>("Play"));
        Assert.Equal(warns, panel.isWarningShown);
        Assert.Equal(starts, scene.cam.isCovering);
        if (warns)
        {
            // Just over four seconds, after which the warning must have gone by itself.
            host.Run(4.1f);
            Assert.False(panel.isWarningShown);
            Assert.Equal(Game.States.Home, scene.game.state);
        }
    }

    [Fact]
    public void A_locked_world_refuses_play_and_saves_nothing()
    {
        Start(unlockedWorld: 0);
        host.Tap(scene.Find<Button>("RightArrow"));
        host.Run(0.4f);
        var card = panel._scrollRect!.content!.GetChild(1).gameObject.GetComponent<WorldUi>()!;
        Assert.True(card.isLocked);
        host.Tap(scene.Find<Button>("Play"));
        Assert.False(scene.cam.isCovering);
        Assert.Equal(0, scene.dataManager.GetCurrentWorld());
        // The warning concerns the deck only, so a locked world is refused without it.
        Assert.False(panel.isWarningShown);
    }

    [Fact]
    public void Play_loads_the_world_behind_the_circle_then_assigns_playing_and_the_lock_lifts_on_return()
    {
        Start(unlockedWorld: 1);
        host.Tap(scene.Find<Button>("RightArrow"));
        host.Run(0.4f);
        var states = new List<Game.States>();
        // Subscribed after `Start`, so the list holds only the changes that follow the press on
        // Play.
        scene.game.onStateChanged += states.Add;
        host.Tap(scene.Find<Button>("Play"));
        Assert.Equal(1, scene.dataManager.GetCurrentWorld());
        Assert.True(host.StepUntil(() => scene.game.state == Game.States.Playing, 600));
        // The state changes while the screen is still covered and the world already loaded, so the
        // player never sees a half-built level.
        Assert.True(scene.cam._gLoading!.activeSelf || scene.cam.Cutoff >= ScreenTransition.CoveredCutoff);
        Assert.True(scene.resourcesManager.sceneManager.hasLoadedWorld);
        Assert.Equal([Game.States.Playing], states);

        scene.dataManager.SetWorld(2);
        // Locks are refreshed on the way back to `Home`; world 2, unlocked during play, then shows
        // as open on the third card.
        scene.game.state = Game.States.Home;
        host.Step(2);
        var third = panel._scrollRect!.content!.GetChild(2).gameObject.GetComponent<WorldUi>()!;
        Assert.False(third.isLocked);
    }
}
