namespace Mergeborn;

/// <summary>One enemy of a level: its monster kind, its level and where it stands on the ground.</summary>
public sealed record EnemyPlacement(string monster, int level, float x, float z);
