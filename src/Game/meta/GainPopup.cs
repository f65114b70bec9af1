using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Pays a visit's gold and cards by how far the player got, at once when it opens; a rewarded
/// video doubles everything once; closing returns home.
/// </summary>
public class GainPopup : Popup
{
    public Button? _bClose;
    public Button? _bReward;
    public RectTransform? _content;
    public Prefab<ItemGiftUI>? _giftUI;

    /// <summary>How much of a world's worth the visit earned: 1.5 after a victory, levels cleared over levels otherwise.</summary>
    public float completion { get; private set; }

    // What the popup paid, doubling included: it flies into the home screen's counters on the way home.
    private int _goldPaid;
    private int _cardsPaid;

    /// <summary>Shown as made, without the pop-in or the frame's close button.</summary>
    public void InitGainPopup(float completion)
    {
        this.completion = completion;
        gameObject.SetActive(true);
        var world = resourcesManager.GetCurrentWorldSettings();
        Action? doubling = null;
        GiftGold(world, ref doubling);
        GiftCard(world, ref doubling);
        _bReward?.onClick.AddListener(() => Reward(doubling));
        _bClose?.onClick.AddListener(Close);
    }

    public static int GoldFor(WorldSetting world, float completion) => (int)MathF.Ceiling(world.victoryGold * completion * 5f);

    public static int CardsFor(WorldSetting world, float completion) => (int)MathF.Ceiling(world.cardAmount * completion);

    private void GiftGold(WorldSetting world, ref Action? doubling)
    {
        int gold = GoldFor(world, completion);
        if (gold <= 0) return;
        var coins = dataManager.coins;
        var line = AddLine(new ItemGift(coins, gold));
        coins.Add(gold);
        _goldPaid = gold;
        doubling += () =>
        {
            coins.Add(gold);
            _goldPaid = 2 * gold;
            line?.SetAmountText("+" + 2 * gold);
        };
    }

    private void GiftCard(WorldSetting world, ref Action? doubling)
    {
        int count = CardsFor(world, completion);
        if (count <= 0) return;
        var draws = world.cardDrops.Get(count, false);
        foreach (var group in draws.GroupBy(item => item))
        {
            var item = group.Key;
            int amount = group.Count();
            var line = AddLine(new ItemGift(item, amount));
            item.Add(amount);
            _cardsPaid += amount;
            doubling += () =>
            {
                item.Add(amount);
                _cardsPaid += amount;
                line?.SetAmountText("x" + 2 * amount);
            };
        }
    }

    private ItemGiftUI? AddLine(ItemGift gift)
    {
        if (_giftUI is null || _content is null) return null;
        var line = _giftUI.Instantiate(_content);
        line.Show(gift);
        return line;
    }

    /// <summary>Shows a rewarded video; only a watched one hides the button and runs <paramref name="onReward"/>.</summary>
    public void Reward(Action? onReward) => KVMANAGER?.adsManager?.ShowRewarded(earned =>
    {
        if (!earned || !Exists(this)) return;
        _bReward?.gameObject.SetActive(false);
        onReward?.Invoke();
    });

    /// <summary>Covers the screen, then goes home and removes the popup.</summary>
    public void Close()
    {
        if (CAM is null) return;
        CAM.CircleTransition(() =>
        {
            if (GAME is not null) GAME.state = Game.States.Home;
            GAME?.menuHome?.rewardFlight?.Play(_goldPaid, _cardsPaid);
            Hide();
        }, false);
    }
}
