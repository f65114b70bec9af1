namespace Mergeborn;

/// <summary>One entry of a drop table: what it gives and its weight or percent threshold.</summary>
public sealed class Drop
{
    public Item item;
    public float value;

    public Drop(Item item, float value)
    {
        this.item = item;
        this.value = value;
    }
}
