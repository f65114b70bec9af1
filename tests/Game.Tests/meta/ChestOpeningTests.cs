/*
 * Follows a chest on the home screen from countdown to emptied slot, using the real slot widgets
 * and opening menu. A chest is put in through ChestManager, its timer is set by hand to avoid a
 * long wait, and frames are run so that the widgets catch up with the manager's state. Taps then
 * open the menu, reveal the contents line by line, show the recap and close it.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.meta;

public sealed class ChestOpeningTests : GameTestBase
{
    public ChestOpeningTests() : base(0.1f) { }

    private ChestSettings Kind(string guid) => (ChestSettings)scene.resourcesManager.GetItem(guid)!;

    [Fact]
    public void A_slot_counts_down_in_its_label_then_shows_open_and_accepts_the_tap()
    {
        _ = scene;
        host.Step();
        var kind = Kind("chest_wood");
        ChestManager.Instance!.Add(kind, 1);
        var slot = scene.Find<ChestSlot>("ChestSlot0");
        host.Step();
        Assert.NotNull(slot.content);
        Assert.Equal("15min", slot.tTime!.text);
        Assert.False(slot.iNew!.activeSelf);
        Assert.False(slot.bOpen!.interactable);

        // Seconds are cut, not rounded, so any time from 42 up to 43 reads 42sec. Running 43 more
        // seconds is enough to pass zero.
        slot.state!.content!.Ttimer.time = 42.5;
        host.Step();
        Assert.Equal("42sec", slot.tTime.text);
        host.Run(43f);
        Assert.Equal("Open", slot.tTime.text);
        Assert.True(slot.iNew.activeSelf);

        host.Tap(slot.bOpen);
        Assert.True(scene.game.menuChestOpening!.gameObject.activeSelf);
    }

    [Fact]
    public void The_opening_reveals_one_line_per_tap_gives_it_at_once_and_ends_on_a_recap()
    {
        _ = scene;
        host.Step();
        var data = scene.dataManager;
        var cardA = scene.resourcesManager.GetBaseMonsterSettings()[0];
        var cardB = scene.resourcesManager.GetBaseMonsterSettings()[1];
        ChestManager.Instance!.Add(Kind("chest_gold"), 1);
        var chest = ChestManager.Instance.slots[0].content!;
        // Filling the chest beforehand makes the reveal predictable: opening keeps lines that are
        // already there, so exactly these three appear, in this order.
        chest.items.AddRange([new ItemGift(data.coins, 120), new ItemGift(cardA, 3), new ItemGift(cardB, 2)]);
        // Less than one frame's step, so the chest becomes ready as soon as the host runs.
        chest.Ttimer.time = 0.05;
        host.Step(2);
        var slot = scene.Find<ChestSlot>("ChestSlot0");
        // Taken before opening, because each line is paid out when it is revealed and not when the
        // menu closes.
        int coins = data.coins.amount, a = cardA.amount, b = cardB.amount;
        var menu = scene.game.menuChestOpening!;
        host.Tap(slot.bOpen!);
        Assert.Equal("3", menu.tItemAmount!.text);
        var closed = menu.iChest!.sprite;

        var counters = new List<string>();
        var shown = new List<string>();
        var button = menu.bNext!;
        for (int i = 0; i < 3; i++)
        {
            host.Tap(button);
            host.Run(0.6f);
            counters.Add(menu.tItemAmount.text);
            // The line revealed last is the last one under the spawn point. Coins are written with
            // a plus sign and cards with an x.
            shown.Add(menu.spawn!.gameObject.GetComponentsInChildren<ItemGiftUI>().Last().tAmount!.text);
            if (i == 0) Assert.Equal(coins + 120, data.coins.amount);
        }
        Assert.Equal(["2", "1", "0"], counters);
        Assert.Equal(["+120", "x3", "x2"], shown);
        Assert.NotSame(closed, menu.iChest.sprite);
        Assert.Equal((a + 3, b + 2), (cardA.amount, cardB.amount));

        host.Tap(button);
        Assert.True(menu.isRecapShowing);
        Assert.Equal(["+120", "x3", "x2"], menu.recapContent!.children.Select(c => c.gameObject.GetComponent<ItemGiftUI>()!.tAmount!.text));
        host.Run(0.1f);
        var scales = menu.recapContent.children.Select(c => c.localScale.X).ToArray();
        // The recap lines grow in one after another, so early on the first is largest. The last
        // two may be equal because neither need have begun growing yet.
        Assert.True(scales[0] > scales[1] && scales[1] >= scales[2]);

        host.Tap(button);
        Assert.False(menu.gameObject.activeSelf);
        Assert.Null(ChestManager.Instance.slots[0].content);
        host.Step();
        Assert.Null(slot.content);
        // The total is checked again after closing to show that the recap pays nothing a second
        // time.
        Assert.Equal(coins + 120, data.coins.amount);
    }
}
