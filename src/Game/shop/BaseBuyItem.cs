namespace Mergeborn;

/// <summary>Goods of the shop: knows what a purchase gives; a payment button on the same object calls <see cref="Give"/>.</summary>
public abstract class BaseBuyItem : UI
{
    /// <summary>How much is given.</summary>
    public int amount;

    public abstract void Give();
}
