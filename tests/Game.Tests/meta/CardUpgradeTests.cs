/*
 * Checks how owned cards and gold turn into monster levels, and how the collection card and the
 * upgrade popup report it. Tests start the page, change a monster's card count, level or the coin
 * total directly, then read the texts, bars and buttons, which follow those changes without being
 * reopened. The popup is reached by way of the interaction panel, as a player would. The amounts
 * asserted come from the game's price table and monster data, so rebalancing either means updating
 * these numbers.
 */
namespace Mergeborn.Tests;

public sealed class CardUpgradeTests : CardsPageFixture
{
    /// <summary>
    /// Goes through the card's interaction panel, whose info button closes that panel and opens the
    /// popup. It needs Start to have run and the card to be unlocked, since a locked card ignores
    /// the tap.
    /// </summary>
    private UpgradePopup OpenPopup(string guid)
    {
        TapAndSettle(Card(guid));
        TapAndSettle(panel._interaction.bInfo);
        Assert.False(panel._interaction.gameObject.activeSelf);
        Assert.True(panel._upgradePopup.gameObject.activeSelf);
        return panel._upgradePopup;
    }

    /// <summary>
    /// The monster begins with no cards, so the amount added is the amount owned. The bar is owned
    /// over needed and stops at full, while the text keeps the true count: 1 of 2 gives 0.5, and 5
    /// of 2 still reads 5/2 with a bar of 1. The arrow appears as soon as the price in cards is
    /// met.
    /// </summary>
    [Theory]
    // The first price is 2 cards and 20 gold; the next one 4 cards.
    [InlineData(1, "1/2", 0.5f, false)]
    [InlineData(2, "2/2", 1f, true)]
    [InlineData(5, "5/2", 1f, true)]
    public void The_collection_card_measures_the_cards_owned_against_the_next_level(int owned, string text, float bar, bool arrow)
    {
        Start();
        Monster("emberpup").Add(owned);
        var card = Card("emberpup");

        Assert.Equal("Level 1", card.tLvl.text);
        Assert.Equal(text, card._tAmount.text);
        Assert.Equal(bar, card._slider.value, 3);
        Assert.Equal(arrow, card._upArrow.activeSelf);
        Assert.Equal(arrow ? GameRule.COLOR_COMPLETE_UPGRADE_CARD : GameRule.COLOR_UPGRADE_CARD, card._iSlider.color);
    }

    [Fact]
    public void The_popup_shows_the_monster_its_stats_with_the_next_gain_and_the_price()
    {
        Start();
        var popup = OpenPopup("emberpup");

        Assert.Equal("Emberpup", popup._tName.text);
        Assert.Equal("Level 1", popup._tLvl.text);
        Assert.Equal("2", popup._tElixir.text);
        Assert.Equal("Commun", popup._textRarity.text);
        Assert.Equal("Melee", popup._textRole.text);
        Assert.Equal(scene.game.rarityManager.rarities[Rarity_e.Commun].color, popup._bannerRole.color);
        Assert.Equal("0/2", popup._tAmount.text);
        Assert.Equal("10", popup._nbGold.text);
        Assert.True(popup._bUpgrade.gameObject.activeSelf);
        // Each row is title, current value and gain at the next level. Only health and damage grow
        // here; a statistic that does not change leaves its gain blank.
        string[][] rows = [["Health", "150", "+15"], ["Damage", "33", "+3"], ["Attack speed", "1.0 s", ""], ["Move speed", "1.6", ""], ["Range", "1.2", ""]];
        for (int i = 0; i < rows.Length; i++)
            Assert.Equal(rows[i], new[] { popup._stateUis[i]._titleState.text, popup._stateUis[i]._baseState.text, popup._stateUis[i]._addState.text });
        // The inspect panel names and writes the same statistics the same way.
        var sheet = MonsterSheet.For(Monster("emberpup"), 1);
        Assert.Equal(sheet.rows, popup._stateUis.Select(r => (r._titleState.text, r._baseState.text)));

        TapAndSettle(popup._bClose);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void Upgrading_is_refused_when_short_of_cards_or_gold_and_otherwise_consumes_both()
    {
        Start();
        var emberpup = Monster("emberpup");
        var coins = scene.dataManager.coins;
        emberpup.Add(1);
        coins.Add(150);
        var popup = OpenPopup("emberpup");

        // Each shortfall greys the button and names what is missing, cards first.
        Assert.Equal((false, "Need 2 cards"), (popup._bUpgrade.interactable, popup._tUpgrade.text));
        TapAndSettle(popup._bUpgrade);
        Assert.Equal((1, 1, 150), (emberpup.level, emberpup.amount, coins.amount));

        // Now 3 cards are owned, enough for the price of 2, and 9 coins are one short of 10. The
        // popup is still open, so its label must change from cards to coins by itself.
        emberpup.Add(2);
        coins.amount = 9;
        Assert.Equal((false, "Need 10 coins"), (popup._bUpgrade.interactable, popup._tUpgrade.text));
        Assert.Same(popup._upgradeShort, ((Engine.Image)popup._bUpgrade.targetGraphic!).sprite);
        TapAndSettle(popup._bUpgrade);
        Assert.Equal((1, 3, 9), (emberpup.level, emberpup.amount, coins.amount));

        coins.amount = 150;
        Assert.Equal((true, "Upgrade"), (popup._bUpgrade.interactable, popup._tUpgrade.text));
        Assert.Same(popup._upgradeReady, ((Engine.Image)popup._bUpgrade.targetGraphic!).sprite);
        TapAndSettle(popup._bUpgrade);
        // The upgrade takes only its price: 3 - 2 leaves 1 card and 150 - 10 leaves 140 coins. The
        // card and popup then measure against the next price, 4 cards and 25 gold, and health has
        // risen by the announced 15, from 150 to 165.
        Assert.Equal((2, 1, 140), (emberpup.level, emberpup.amount, coins.amount));
        var card = Card("emberpup");
        Assert.Equal("Level 2", card.tLvl.text);
        Assert.Equal("1/4", card._tAmount.text);
        Assert.Equal("Level 2", popup._tLvl.text);
        Assert.Equal("1/4", popup._tAmount.text);
        Assert.Equal("25", popup._nbGold.text);
        Assert.Equal("165", popup._stateUis[0]._baseState.text);

        scene.dataManager.Save();
        // Stored entries are JSON strings within an array, so their quotes are escaped; removing
        // the backslashes allows a plain comparison.
        Assert.Contains("{\"guid\":\"emberpup\",\"level\":2,\"amount\":1}", runtime.prefs.GetString("MONSTER_CARD_SETTINGS1", "").Replace("\\\"", "\""));
    }

    [Fact]
    public void At_the_maximum_level_the_card_shows_only_the_count_and_the_popup_no_upgrade_button()
    {
        Start();
        var mosslet = Monster("mosslet");
        // Levels start at 1 and each price buys one level, so the last level is the number of
        // prices plus one. Beyond it there is no price to measure against, which is why the text
        // is a bare 7 with a full bar and no arrow.
        mosslet.level = GameRule.PRICE_TO_UPGRADE_CARD.Length + 1;
        mosslet.Add(7);

        var card = Card("mosslet");
        Assert.Equal("7", card._tAmount.text);
        Assert.Equal(1f, card._slider.value);
        Assert.False(card._upArrow.activeSelf);
        var popup = OpenPopup("mosslet");
        Assert.False(popup._bUpgrade.gameObject.activeSelf);
    }

    [Fact]
    public void A_first_card_unlocks_a_locked_monster_and_its_card_answers_taps()
    {
        Start();
        var card = Card("shadekit");
        Assert.False(card.bCard.interactable);
        // The veil says where the first card comes from: the first world whose chests hold it.
        Assert.Equal("Found in world 4 chests", card._tUnlock!.text);
        Assert.Equal("Found in world 5 chests", Card("glimmermoth")._tUnlock!.text);

        // The unlocking card is not used up: it counts towards the next level, so the text reads
        // 1/2.
        Monster("shadekit").Add(1);
        Assert.False(card.isLock);
        Assert.False(card._lock.activeSelf);
        Assert.Equal("Level 1", card.tLvl.text);
        Assert.Equal("1/2", card._tAmount.text);
        TapAndSettle(card);
        Assert.Same(card, panel._interaction.card);
        Assert.True(panel._interaction.bSelect.gameObject.activeSelf);
    }
}
