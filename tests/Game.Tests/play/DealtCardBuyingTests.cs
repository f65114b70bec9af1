/*
 * Checks how a dealt card is bought by tap or number key, and how a refusal is shown. The
 * constructor places the first two hand cards on the board and deals a paid hand, so every test
 * starts with slots 0 and 1 free. Touch drives the pointer frame by frame, and its hold time
 * separates a tap from an inspection.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.play;

/// <summary>A paid deal waiting, with two hand slots free.</summary>
public sealed class DealtCardBuyingTests : LevelTestBase
{
    public DealtCardBuyingTests()
    {
        Drag(Center(menu.slots[0]), ScreenOfCell(-1, 1));
        Drag(Center(menu.slots[1]), ScreenOfCell(0, 1));
        Press(Key.R);
        // Waiting for _canRefresh as well as the card count means the deal has finished before a
        // test touches a card.
        Assert.True(host.StepUntil(() => menu._cards.Count == menu.slots.Length && menu._canRefresh, 100));
    }

    private static Vector2 Portrait(MonsterCard card) => ((RectTransform)card._visual!._iMonster.transform).GetScreenRect().center;

    /// <summary>Presses for <paramref name="hold"/> seconds and lifts; the frame after the lift is the last stepped.</summary>
    private void Touch(Vector2 at, float hold)
    {
        runtime.input.SetPointer(at, true);
        host.Step();
        host.Run(hold);
        runtime.input.SetPointer(at, false);
        host.Step();
    }

    [Fact]
    public void A_tap_on_the_picture_buys_the_card_and_a_hold_only_inspects_it()
    {
        var card = menu._cards[0];
        int cost = scene.resourcesManager.GetMonsterSetting(card.monsterId)!.cost;
        player.AddElixir(20);
        // Read after the top-up, so the later difference is the card's cost alone.
        int elixir = player.elixirAmount;

        Touch(Portrait(card), Inspector.HOLD_TIME + 0.2f);
        host.Run(0.5f);
        Assert.False(card.IsBought);
        Assert.Equal(elixir, player.elixirAmount);

        Touch(Portrait(card), 0.05f);
        host.Run(0.5f);
        Assert.True(card.IsBought);
        Assert.Equal(elixir - cost, player.elixirAmount);
        Assert.False(card.slot!.isEmpty);
    }

    [Theory]
    [InlineData(false, MonsterCardVisual.NOT_ENOUGH_ELIXIR)]
    [InlineData(true, MonsterCardVisual.HAND_FULL)]
    public void A_purchase_that_cannot_be_made_shakes_the_card_and_says_why_whether_tapped_or_keyed(bool fillHand, string reason)
    {
        if (fillHand)
        {
            // Keys 1 and 2 buy two dealt cards into the two free slots; the 50 elixir rules out a
            // shortage as the reason for the refusal. The other branch spends everything instead
            // and keeps the slots free.
            player.AddElixir(50);
            Press(Key.Alpha1);
            Press(Key.Alpha2);
            host.Run(0.5f);
        }
        else player.Buy(player.elixirAmount, _ => { });
        var card = menu._cards[3];
        var rest = card.rectTransform.anchoredPosition;
        int elixir = player.elixirAmount;

        Touch(Portrait(card), 0.05f);
        var notice = card.GetComponent<RefusalNotice>()!;
        Assert.Equal(reason, notice.shownReason);
        Assert.True(notice.tReason!.gameObject.activeInHierarchy);
        // Shortly after the tap the card is caught away from its rest position; once the reason
        // time has passed it must be back exactly there.
        host.Run(0.08f);
        Assert.NotEqual(rest, card.rectTransform.anchoredPosition);
        host.Run(RefusalNotice.REASON_TIME);
        Assert.Null(notice.shownReason);
        Assert.Equal(rest, card.rectTransform.anchoredPosition);

        // Key 4 addresses the same card, index 3, after the first notice has cleared, so the
        // reason seen now comes from the key press.
        Press(Key.Alpha4);
        Assert.Equal(reason, notice.shownReason);
        Assert.False(card.IsBought);
        Assert.Equal(elixir, player.elixirAmount);
    }
}
