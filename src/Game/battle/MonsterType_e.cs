namespace Mergeborn;

/// <summary>The role printed on a card; the names are shown to the player.</summary>
public enum MonsterType_e { Melee = 0, Range = 1, Tank = 2, Heal = 3 }
