using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// A price button: pays <see cref="price"/> in coins or gems, then gives its goods. Short of money
/// it gives nothing; it tells its listeners, which answer the player, and shows the price in red.
/// </summary>
public class BCurrency : UI
{
    public static readonly Color ShortOfMoney = new(1f, 0.42f, 0.4f);

    public BaseBuyItem? item;
    public int price;
    public Currency? currency;
    public Button? bCurrency;
    public Text? tPrice;

    /// <summary>The price was taken; raised before the goods are given.</summary>
    public event Action? onPaid;
    /// <summary>The price could not be taken.</summary>
    public event Action? onRefused;

    protected override void Awake()
    {
        base.Awake();
        bCurrency?.onClick.AddListener(OnBuy);
    }

    protected override void Start()
    {
        UpdatePrice(price);
        if (currency is not null) currency.onUpdate += OnBalanceChanged;
    }

    protected override void OnDestroyHook()
    {
        if (currency is not null) currency.onUpdate -= OnBalanceChanged;
    }

    public void UpdatePrice(int amount)
    {
        price = amount;
        if (tPrice is not null) tPrice.text = amount.ToString("n", GameRule.CULTURE_INFO);
        OnBalanceChanged(currency?.amount ?? 0);
    }

    public void OnBuy()
    {
        if (currency is null) return;
        if (!currency.TryRemove(price))
        {
            onRefused?.Invoke();
            return;
        }
        onPaid?.Invoke();
        item?.Give();
    }

    private void OnBalanceChanged(int balance)
    {
        if (tPrice is not null) tPrice.color = balance >= price ? Color.white : ShortOfMoney;
    }
}
