/*
 * Checks the cards page on the real main scene: which monsters start in the deck, how a stored
 * deck comes back, and how taps move cards between deck and collection. Start, from the fixture,
 * builds the scene and opens the page, so stored values and screen size must be set before it is
 * called. The deck list and the row of slots are checked separately, because a card's place in the
 * list need not match its slot.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests;

public sealed class CardPanelTests : CardsPageFixture
{
    /// <summary>
    /// The order matters: it is compared as a sequence with the deck and appears again in the saved
    /// text.
    /// </summary>
    private static readonly string[] Unlocked = ["emberpup", "mosslet", "thornling", "dewdrop", "sparkfly", "grubble"];

    [Fact]
    public void A_first_launch_puts_the_unlocked_base_monsters_in_the_deck_and_saves_them_as_compact_json()
    {
        var cards = Start();

        Assert.Equal(Unlocked, Guids(cards.deck));
        Assert.Equal(["shadekit", "glimmermoth"], Guids(cards.collection));
        Assert.All(cards.collection, c => Assert.True(c.isLock));
        Assert.Equal(cards.deck.Count, cards._slotDeck.Count(s => s.card is not null));

        scene.dataManager.Save();
        // The stored key is the deck's key with 1 appended, the same suffix SaveStored adds.
        Assert.Equal("[\"emberpup\",\"mosslet\",\"thornling\",\"dewdrop\",\"sparkfly\",\"grubble\"]",
            runtime.prefs.GetString("MONSTER_CARD_DECK1", ""));
    }

    [Fact]
    public void A_saved_deck_is_restored_highest_level_first_and_an_unknown_guid_is_dropped_with_a_log_line()
    {
        SaveStored(CardPanel.MONSTER_CARD_DECK, "[\"emberpup\",\"ghost\",\"thornling\"]");
        // The stored value is an array of strings that each hold a JSON object, hence the double
        // escaping. Level 3 is what puts thornling ahead of emberpup, although it is stored last.
        SaveStored(ResourcesManager.MONSTER_CARD_SETTINGS, "[\"{\\\"guid\\\":\\\"thornling\\\",\\\"level\\\":3,\\\"amount\\\":0}\"]");

        var cards = Start();

        Assert.Equal(["thornling", "emberpup"], Guids(cards.deck));
        Assert.Contains(warnings, w => w.Contains("[CardPanel]") && w.Contains("\"ghost\""));
        scene.dataManager.Save();
        // Saving writes the restored order and leaves the unknown guid out, so it does not come
        // back at the next start.
        Assert.Equal("[\"thornling\",\"emberpup\"]", runtime.prefs.GetString("MONSTER_CARD_DECK1", ""));
    }

    [Fact]
    public void Removing_puts_the_card_first_in_the_grid_and_selecting_fills_the_first_free_slot()
    {
        var cards = Start();
        var sparkfly = Card("sparkfly");

        TapAndSettle(sparkfly);
        Assert.True(cards._interaction.gameObject.activeSelf);
        Assert.Same(sparkfly, cards._interaction.card);
        Assert.True(cards._interaction.bRemove.gameObject.activeSelf);
        Assert.False(cards._interaction.bSelect.gameObject.activeSelf);
        Assert.Equal(sparkfly.tLvl.text, cards._interaction._tLevel.text);

        TapAndSettle(cards._interaction.bRemove);
        Assert.False(cards._interaction.gameObject.activeSelf);
        Assert.DoesNotContain(sparkfly, cards.deck);
        Assert.Same(sparkfly.transform, cards._gCollection.transform.GetChild(0));
        // Sparkfly was fifth, at index 4. The slot stays empty because grubble, at index 5, does
        // not move up.
        Assert.Null(cards._slotDeck[4].card);

        TapAndSettle(Card("emberpup"));
        TapAndSettle(cards._interaction.bRemove);
        // Slots 0 and 4 are now both free, which lets the next step tell the first free slot from
        // the one sparkfly left.
        Assert.Null(cards._slotDeck[0].card);

        // Back in the grid: the panel offers to use it, and it takes the first free slot, not the one it left.
        TapAndSettle(sparkfly);
        Assert.True(cards._interaction.bSelect.gameObject.activeSelf);
        Assert.False(cards._interaction.bRemove.gameObject.activeSelf);
        TapAndSettle(cards._interaction.bSelect);
        Assert.Same(sparkfly, cards._slotDeck[0].card);
        // The list appends the returning card at its end even though it sits in slot 0, so list
        // order and slot order now differ.
        Assert.Equal(["mosslet", "thornling", "dewdrop", "grubble", "sparkfly"], Guids(cards.deck));
        Assert.True(cards._gCollection.gameObject.activeSelf);
    }

    [Fact]
    public void Selecting_with_every_slot_taken_only_closes_the_panel()
    {
        Start();
        // A first copy unlocks the monster; without it the card would ignore the tap below. The
        // six starting cards and these two fill all 8 slots.
        Monster("shadekit").Add(1);
        Monster("glimmermoth").Add(1);
        foreach (var guid in new[] { "shadekit", "glimmermoth" })
        {
            TapAndSettle(Card(guid));
            TapAndSettle(panel._interaction.bSelect);
        }
        Assert.Equal(8, panel.deck.Count);
        Assert.Null(panel.GetEmptySlot());

        // The collection is empty, so no card there can be tapped. The panel is opened directly,
        // with a deck card presented as if it were outside the deck.
        panel._interaction.Display(Card("grubble"), inDeck: false);
        host.Run(0.6f);
        TapAndSettle(panel._interaction.bSelect);
        Assert.False(panel._interaction.gameObject.activeSelf);
        Assert.Equal(8, panel.deck.Count);
        // Catches grubble being added a second time, which the count alone would miss if it had
        // replaced another card.
        Assert.Equal(8, panel.deck.Distinct().Count());
        Assert.Empty(panel.collection);
    }

    [Fact]
    public void A_locked_card_ignores_taps_and_a_tap_beside_the_panel_closes_it()
    {
        var cards = Start();
        var locked = Card("shadekit");
        Assert.True(locked._lock.activeSelf);
        Assert.False(locked.tLvl.gameObject.activeSelf);
        Assert.False(locked._slider.gameObject.activeSelf);

        TapAndSettle(locked);
        Assert.False(cards._interaction.gameObject.activeSelf);

        TapAndSettle(Card("mosslet"));
        Assert.True(cards._interaction.gameObject.activeSelf);
        // A raw point near the left edge is used because Tap can only aim at the centre of an
        // element.
        runtime.input.SetPointer(new(12, 1500), true);
        host.Step();
        runtime.input.SetPointer(new(12, 1500), false);
        host.Step();
        Assert.False(cards._interaction.gameObject.activeSelf);
    }

    [Fact]
    public void In_a_wide_window_the_panel_stays_on_its_page_and_a_tap_beside_the_page_closes_it()
    {
        // Replaces the tall screen set by the fixture's constructor, and must come before the
        // scene is built.
        runtime.screen.width = 1280;
        runtime.screen.height = 720;
        var cards = Start();

        TapAndSettle(Card("emberpup"));
        var page = ((RectTransform)cards.transform).GetScreenRect();
        var shown = cards._interaction.panel.GetScreenRect();
        // Half a pixel of slack absorbs rounding in the layout.
        Assert.True(shown.xMin >= page.xMin - 0.5f && shown.xMax <= page.xMax + 0.5f, $"panel {shown} outside page {page}");

        // Left of the page column, where the window shows only the background.
        Assert.True(page.xMin > 40);
        // The check above guarantees a margin wider than 40 pixels, so x = 20 is surely outside
        // the page.
        runtime.input.SetPointer(new(20, 360), true);
        host.Step();
        runtime.input.SetPointer(new(20, 360), false);
        host.Step();
        Assert.False(cards._interaction.gameObject.activeSelf);
    }
}
