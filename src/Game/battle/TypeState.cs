namespace Mergeborn;

/// <summary>Names a monster statistic; labels the stat rows of the card screens.</summary>
public enum TypeState { None = 0, Health = 1, AttackPower = 2, AttackSpeed = 3, AttackRange = 4, MoveSpeed = 5 }
