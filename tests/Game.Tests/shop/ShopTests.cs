/*
 * Drives purchases, gifts, video rewards and price labels on the shop page through real button
 * taps. Most tests open the shop, set a balance directly on `dataManager`, tap a card's button and
 * then read balances and labels. Settings taken up at start, such as the device culture or the
 * video failure rate, are changed before `OpenShop`, because that call runs the first frames.
 * `deals.limits` holds the daily gift at index 0 and the video offer at index 1.
 */
using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn.Tests.shop;

public sealed class ShopTests : ShopFixture
{
    /// <summary>
    /// The price is 40 gems: 39 is refused with nothing taken, 40 is spent to the last gem, and 41
    /// leaves 1.
    /// </summary>
    [Theory]
    [InlineData(39, 39, 0)]
    [InlineData(40, 0, 260)]
    [InlineData(41, 1, 260)]
    public void Coins_for_gems_are_paid_only_when_the_balance_covers_the_price(int gems, int gemsAfter, int coinsAfter)
    {
        OpenShop();
        scene.dataManager.gems.amount = gems;
        host.Tap(PriceOf("Coins260"));
        Assert.Equal(gemsAfter, scene.dataManager.gems.amount);
        Assert.Equal(coinsAfter, scene.dataManager.coins.amount);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_card_pack_refused_says_why_and_bought_flies_its_cards_to_the_collection_once_a_day()
    {
        OpenShop();
        var pack = deals.cards[0];
        var monster = pack.item!;
        int owned = monster.amount, cards = pack.amount;
        var pay = pack.GetComponent<BCurrency>()!;
        var feedback = pack.GetComponent<PurchaseFeedback>()!;
        // One coin short of the price. The colour is read right after the assignment with no frame
        // stepped, so the label has to follow the balance at once.
        scene.dataManager.coins.amount = 7 * cards - 1;
        Assert.Equal(BCurrency.ShortOfMoney, pay.tPrice!.color);
        host.Tap(PriceOf("Pack0"));
        Assert.Equal(owned, monster.amount);
        Assert.Equal("Not enough coins", pack.GetComponent<RefusalNotice>()!.shownReason);

        scene.dataManager.coins.amount = 7 * cards;
        Assert.Equal(Color.white, pay.tPrice.color);
        host.Tap(PriceOf("Pack0"));
        Assert.Equal(0, scene.dataManager.coins.amount);
        // The cards are owned as soon as the purchase goes through; the flight checked below is
        // only a display and does not delay them.
        Assert.Equal(owned + cards, monster.amount);
        Assert.True(monster.level >= 1);
        Assert.Equal((true, PurchaseFeedback.BOUGHT), (feedback.tBought!.gameObject.activeSelf, feedback.tBought.text));
        // The number of flying cards is capped, so a large pack shows fewer cards than it gives.
        Assert.Equal(Math.Min(cards, PurchaseFeedback.MAX_FLYING), feedback.flying);
        host.Run(PurchaseFeedback.FLIGHT_TIME + 1f);
        Assert.Equal(0, feedback.flying);

        // Bought, the tile says so and takes no more money until the next deal.
        Assert.True(pack.isBought);
        Assert.True(Child<Transform>("Pack0", "Bought").gameObject.activeSelf);
        Assert.False(PriceOf("Pack0").gameObject.activeSelf);
        scene.dataManager.coins.amount = 500;
        // The price button is hidden by now, so the purchase is called directly to prove that the
        // bought state itself refuses it, even with 500 coins at hand.
        pay.OnBuy();
        Assert.Equal(owned + cards, monster.amount);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_daily_gift_is_given_once_and_comes_back_after_the_daily_reset()
    {
        OpenShop();
        var gift = deals.limits[0];
        var free = Child<Button>("DailyGift", "Free");
        host.Tap(free);
        // The second tap meets a button that is no longer interactable, so the gift is paid only
        // once.
        host.Tap(free);
        Assert.Equal(ShopPageBuilder.GIFT_COINS, scene.dataManager.coins.amount);
        Assert.Equal("0/1", gift.tLimit!.text);
        Assert.True(gift.gLock!.activeSelf);
        Assert.False(free.interactable);

        // One second past the 15:00 UTC reset; a single frame is enough to refill the allowance
        // and unlock the button.
        now = new DateTime(2026, 12, 23, 15, 0, 1, DateTimeKind.Utc);
        host.Step();
        Assert.Equal("1/1", gift.tLimit.text);
        Assert.False(gift.gLock.activeSelf);
        host.Tap(free);
        Assert.Equal(2 * ShopPageBuilder.GIFT_COINS, scene.dataManager.coins.amount);
    }

    /// <summary>
    /// Seven seconds of watching earn the gems and two seconds earn none, yet both use up one of
    /// the three daily presses.
    /// </summary>
    [Theory]
    [InlineData(7f, ShopPageBuilder.VIDEO_GEMS)]
    [InlineData(2f, 0)]
    public void Gems_for_a_video_come_only_when_the_video_was_watched_to_the_end(float watched, int gems)
    {
        scene.kvManager.config.provider.loadFailureRate = 0;
        OpenShop();
        var ads = scene.kvManager.adsManager!;
        // The video loads over several frames, and a tap before it is ready would give nothing.
        Assert.True(host.StepUntil(ads.IsRewardBasedVideo, 60));
        host.Tap(Child<Button>("VideoGems", "Watch"));
        var clip = ((LocalRewardedProvider)ads.provider!).currentClip!;
        host.Run(watched);
        clip.Close();
        // The result is read one frame after closing the clip.
        host.Step();
        Assert.Equal(gems, scene.dataManager.gems.amount);
        Assert.Equal("2/3", deals.limits[1].tLimit!.text);
    }

    [Fact]
    public void With_no_video_ready_the_offer_gives_nothing_but_the_press_still_counts()
    {
        // A rate of 1 makes each load fail, so no video is ready when the button is pressed.
        scene.kvManager.config.provider.loadFailureRate = 1;
        OpenShop();
        host.Tap(Child<Button>("VideoGems", "Watch"));
        host.Step(3);
        Assert.Equal(0, scene.dataManager.gems.amount);
        Assert.Equal("2/3", deals.limits[1].tLimit!.text);
    }

    [Fact]
    public void A_chest_bought_for_gems_opens_at_once_with_the_unlocked_worlds_contents()
    {
        OpenShop();
        // The chest takes its arena from the unlocked world, so world 2 must be set before buying.
        scene.dataManager.SetWorld(2);
        scene.dataManager.gems.amount = 10;
        host.Tap(PriceOf("Buy_chest_wood"));
        Assert.Equal(0, scene.dataManager.gems.amount);
        var opening = scene.game.menuChestOpening!;
        Assert.True(opening.gameObject.activeSelf);
        Assert.Equal("chest_wood", opening.chest!.settings.guid);
        Assert.Equal(2, opening.chest.arena);
        Assert.NotEmpty(opening.chest.items);
        // A bought chest goes straight to the opening menu and takes up no chest slot.
        Assert.All(ChestManager.Instance!.slots, s => Assert.True(s.isEmpty));
    }

    [Theory]
    [InlineData("en-US", "150.")]
    [InlineData("de-DE", "150,")]
    public void Prices_use_the_number_format_of_the_culture_captured_at_start(string culture, string start)
    {
        // The decimals follow the machine's culture data; the separators tell the cultures apart.
        var captured = CultureInfo.GetCultureInfo(culture);
        // Must be set before the scene starts, because the culture is captured there and later
        // changes would not reach the labels.
        runtime.device.culture = captured;
        OpenShop();
        var price = Child<Text>("Coins1050", "tPrice").text;
        Assert.Equal(150.ToString("n", captured), price);
        Assert.StartsWith(start, price);
        var pack = deals.cards[2];
        Assert.Equal((7 * pack.amount).ToString("n", captured), Child<Text>("Pack2", "tPrice").text);
    }

    [Fact]
    public void The_balance_pulses_from_one_to_at_most_one_point_two_and_a_second_change_restarts_the_pulse()
    {
        OpenShop();
        var counter = scene.Find<MonetUI>("Coins");
        var label = counter._text!.transform;
        scene.dataManager.coins.amount = 10;
        float peak = 1f;
        for (int i = 0; i < 3; i++) { host.Step(); peak = MathF.Max(peak, label.localScale.X); }
        scene.dataManager.coins.amount = 20;
        // Read with no frame in between: the second change puts the scale back to 1 at once, so
        // two pulses cannot add up beyond 1.2.
        Assert.Equal(1f, label.localScale.X);
        // Twelve frames of 0.05 s give 0.6 s, enough for the second pulse to end back at scale 1.
        for (int i = 0; i < 12; i++) { host.Step(); peak = MathF.Max(peak, label.localScale.X); }
        Assert.InRange(peak, 1.1f, 1.2f + 1e-4f);
        Assert.Equal(1f, label.localScale.X, 3);
        Assert.Equal(20.ToString("N", GameRule.CULTURE_INFO), counter._text.text);
    }
}
