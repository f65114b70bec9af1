using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>One place of the deck: the rectangle a deck card sits in, and that card.</summary>
public sealed class DeckSlot
{
    public RectTransform rect = null!;
    public MonsterCardUpgrade? card;
}
