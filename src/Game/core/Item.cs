namespace Mergeborn;

/// <summary>Anything that can be given to the player, found in the catalogue by its <see cref="guid"/>.</summary>
public abstract class Item
{
    /// <summary>The data asset's own name; currencies store their amount under it.</summary>
    public string name = "";
    public string guid = "";
    public string description = "";

    /// <summary>Gives the player <paramref name="amount"/> of this item.</summary>
    public abstract void Add(int amount);
}
