namespace Mergeborn;

/// <summary>Card rarity; the names are shown to the player.</summary>
public enum Rarity_e { Commun = 0, Rare = 1, Epic = 2, Mystic = 3, Legendary = 4 }
