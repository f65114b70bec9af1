namespace Mergeborn;

/// <summary>Goods that add an amount of coins or gems.</summary>
public class BuyCurrency : BuyItem<Currency>
{
}
