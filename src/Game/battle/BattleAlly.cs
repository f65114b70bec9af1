namespace Mergeborn;

/// <summary>One ally of a battle's formation: its board cell, kind and level.</summary>
public sealed record BattleAlly(int x, int y, string guid, int level);
