using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Goods that give <see cref="BaseBuyItem.amount"/> of one item through the item's own <see cref="Item.Add"/>.</summary>
public abstract class BuyItem<T> : BaseBuyItem where T : Item
{
    public T? item;

    public override void Give()
    {
        if (item is null)
        {
            Log.Warning($"[Shop] {gameObject.name} has nothing to give.");
            return;
        }
        item.Add(amount);
    }
}
