/*
 * Exercises the daily card packs and the per-day allowances of the shop through the real main
 * scene. The clock field `now` inherited from the fixture starts at 12:00 UTC and moves only when
 * a test assigns it, so countdown texts can be compared exactly. The day turns at 15:00 UTC, and
 * tests cross that instant either while playing or through `Restart`, which rebuilds the game on
 * the same saved data. `Packs` reduces the cards to plain values, so that draws from different
 * runs can be compared.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.shop;

public sealed class DailyDealsTests : ShopFixture
{
    /// <summary>
    /// Two hours after the fixture's start and one hour before the 15:00 UTC reset, so a restart
    /// here must restore the saved draw.
    /// </summary>
    private static readonly DateTime Later = new(2026, 12, 23, 14, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Past the 15:00 UTC reset of the 23rd and that of the 24th, so a restart here must draw
    /// again.
    /// </summary>
    private static readonly DateTime NextDay = new(2026, 12, 24, 16, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Pairs of guid and amount compare by value, which still works after a restart has built new
    /// card objects. Call it only once the packs are drawn, because an empty `item` would throw
    /// here.
    /// </summary>
    private static (string guid, int amount)[] Packs(DailyDeals deals) =>
        deals.cards.Select(c => (c.item!.guid, c.amount)).ToArray();

    /// <summary>Saves, ends the run and starts a new one on the same saved data at <paramref name="at"/>.</summary>
    private (MainScene scene, DailyDeals deals) Restart(DateTime at, Action<MainScene>? beforeFirstFrame = null)
    {
        // Saving comes before `now` moves, so the old run is stored under its own time and the new
        // one sees the gap between the two.
        scene.dataManager.Save();
        EngineRuntime.End();
        GameStatics.ResetAll();
        now = at;
        var next = EngineRuntime.Start(new PreferenceStore(store));
        next.log.toConsole = false;
        next.device.utcNow = () => now;
        next.log.written += (level, message) =>
        {
            if (level != LogLevel.Info) problems.Add(message);
        };
        var built = MainSceneBuilder.Build(next);
        // Runs between building and the first step, the last chance to alter saved data before the
        // shop restores its packs.
        beforeFirstFrame?.Invoke(built);
        new HeadlessHost(next, 0.05f).Step(2);
        return (built, built.Find<DailyDeals>("Shop"));
    }

    [Fact]
    public void The_first_launch_draws_different_first_stage_monsters_priced_seven_a_card_and_fills_every_allowance()
    {
        OpenShop();
        var bases = scene.resourcesManager.GetBaseMonsterSettings();
        Assert.Equal(deals.cards.Length, deals.cards.Select(c => c.item).Distinct().Count());
        foreach (var card in deals.cards)
        {
            Assert.Contains(card.item!, bases);
            // Both bounds are included, so a pack costs from 7 × 5 = 35 to 7 × 19 = 133 coins.
            Assert.InRange(card.amount, 5, 19);
            Assert.Equal("x" + card.amount, card.tAmount!.text);
            Assert.Equal(7 * card.amount, card.GetComponent<BCurrency>()!.price);
        }
        Assert.Equal(["1/1", "3/3"], deals.limits.Select(l => l.tLimit!.text));
        Assert.Matches(@"^\d\d:\d\d:\d\d$", deals.tTime!.text);
        // From 12:00 to the reset at 15:00 is exactly three hours; stepping frames does not move
        // the fixture's clock.
        Assert.Equal("03:00:00", deals.tTime.text);
    }

    [Fact]
    public void A_restart_on_the_same_day_restores_packs_and_allowances_and_one_after_the_reset_draws_anew()
    {
        OpenShop();
        host.Tap(Child<Button>("VideoGems", "Watch"));
        // 500 coins cover even the dearest pack at 133, so the purchase cannot fail on the random
        // amount.
        scene.dataManager.coins.amount = 500;
        host.Tap(PriceOf("Pack2"));
        var packs = Packs(deals);

        var (_, restored) = Restart(Later);
        Assert.Equal(packs, Packs(restored));
        Assert.True(restored.cards[2].isBought);
        // The gift was left alone and keeps 1; the one press on the video offer took its allowance
        // from 3 to 2.
        Assert.Equal([1, 2], restored.limits.Select(l => l.current));
        Assert.Equal(7 * packs[1].amount, restored.cards[1].GetComponent<BCurrency>()!.price);

        var (_, redrawn) = Restart(NextDay);
        Assert.NotEqual(packs, Packs(redrawn));
        Assert.Equal([1, 3], redrawn.limits.Select(l => l.current));
        Assert.Empty(problems);
    }

    [Fact]
    public void The_reset_while_playing_redraws_the_packs_and_a_bought_one_is_offered_again()
    {
        OpenShop();
        scene.dataManager.coins.amount = 500;
        host.Tap(PriceOf("Pack1"));
        Assert.True(deals.cards[1].isBought);
        var packs = Packs(deals);
        // One second past the reset, hence 24 hours less one second on the next countdown.
        now = new DateTime(2026, 12, 23, 15, 0, 1, DateTimeKind.Utc);
        host.Step(2);
        Assert.NotEqual(packs, Packs(deals));
        Assert.Equal("23:59:59", deals.tTime!.text);
        Assert.False(deals.cards[1].isBought);
        Assert.False(Child<Transform>("Pack1", "Bought").gameObject.activeSelf);
        Assert.True(PriceOf("Pack1").gameObject.activeSelf);
    }

    [Theory]
    [InlineData("{\"guid\":\"no-such-monster\",\"amount\":9}")]
    [InlineData("not a pack")]
    public void A_saved_pack_that_names_no_monster_is_drawn_anew_away_from_the_other_packs(string saved)
    {
        OpenShop();
        var packs = Packs(deals);
        var (restartedScene, restored) = Restart(Later, built =>
        {
            var cards = built.dataManager.GetArray<string>(DailyDeals.DAILY_DEALS_CARDS, "[]");
            // Only the middle entry is spoilt: once as valid JSON with an unknown guid, once as
            // text that is not JSON. Its neighbours must come back untouched, and the replacement
            // must differ from both.
            cards[1] = saved;
            built.dataManager.SetArray(DailyDeals.DAILY_DEALS_CARDS, cards);
        });
        Assert.Equal(packs[0], Packs(restored)[0]);
        Assert.Equal(packs[2], Packs(restored)[2]);
        var drawn = restored.cards[1];
        Assert.Contains(drawn.item!, restartedScene.resourcesManager.GetBaseMonsterSettings());
        Assert.Equal(3, restored.cards.Select(c => c.item).Distinct().Count());
        Assert.Equal(7 * drawn.amount, drawn.GetComponent<BCurrency>()!.price);
        Assert.Contains(problems, p => p.StartsWith("[DailyDeals] "));
    }

    [Fact]
    public void More_packs_than_first_stage_monsters_repeat_a_monster_rather_than_draw_from_nothing()
    {
        _ = scene;
        var two = scene.resourcesManager.GetBaseMonsterSettings().Take(2).ToArray();
        // The pool has to shrink before the first step, since the packs are drawn in the frames
        // that follow. With two monsters for three cards, the first two must differ and the third
        // has to repeat one.
        scene.resourcesManager._monsterSetting = two;
        host.Step(2);
        Assert.All(deals.cards, c => Assert.Contains(c.item!, two));
        Assert.NotEqual(deals.cards[0].item, deals.cards[1].item);
        Assert.All(deals.cards, c => Assert.Equal("x" + c.amount, c.tAmount!.text));
    }
}
