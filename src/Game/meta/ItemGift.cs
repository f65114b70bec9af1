namespace Mergeborn;

/// <summary>One line of a reward: an item and how many of it.</summary>
public sealed class ItemGift
{
    /// <summary>The saved form of a line: the item's guid and the amount.</summary>
    public sealed class Serializer
    {
        public string itemGuid = "";
        public int amount;
    }

    public readonly Item obj;
    public readonly int amount;

    public ItemGift(Item obj, int amount)
    {
        this.obj = obj;
        this.amount = amount;
    }

    /// <summary>The line a saved record names, or none when the catalogue no longer has its item.</summary>
    public static ItemGift? From(Serializer record) =>
        KVBehaviour.RESOURCESMANAGER?.GetItem(record.itemGuid) is { } item ? new ItemGift(item, record.amount) : null;

    public Serializer Serialize() => new() { itemGuid = obj.guid, amount = amount };

    /// <summary>Hands the line to the player.</summary>
    public void Give() => obj.Add(amount);
}
