namespace Mergeborn;

/// <summary>Something not yet the player's that a drag takes (a dealt card, bought as the finger moves off it), so the same gesture carries it on.</summary>
public interface ITakenByDrag
{
    /// <summary>Takes it, answering a refusal as a tap would; true when it can now be carried.</summary>
    bool TakeByDrag();
}
