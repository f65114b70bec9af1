using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Where things lie on a world's ground: the walkable arena, the enemies' half far from the camera
/// and the board's half near it.
/// </summary>
public static class ArenaLayout
{
    public static readonly NavRect Arena = new(-5f, -7f, 5f, 6f);
    public static readonly NavRect EnemyZone = new(-4f, -6.2f, 4f, -1f);
    /// <summary>The board's cells, from the grid's first cell corner to its last.</summary>
    public static readonly NavRect AllyZone = new(-4f, 0.4f, 4f, 5.2f);
    /// <summary>Enemies closer than this to each other would stand inside one another.</summary>
    public const float MinEnemySpacing = 0.9f;
}
