using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A price button: pays <see cref="price"/> in coins or gems, then gives its goods. Short of money it does nothing.</summary>
public class BCurrency : UI
{
    public BaseBuyItem? item;
    public int price;
    public Currency? currency;
    public Button? bCurrency;
    public Text? tPrice;

    protected override void Awake()
    {
        base.Awake();
        bCurrency?.onClick.AddListener(OnBuy);
    }

    protected override void Start() => UpdatePrice(price);

    public void UpdatePrice(int amount)
    {
        price = amount;
        if (tPrice is not null) tPrice.text = amount.ToString("n", GameRule.CULTURE_INFO);
    }

    public void OnBuy()
    {
        if (currency is null || !currency.TryRemove(price)) return;
        item?.Give();
    }
}
