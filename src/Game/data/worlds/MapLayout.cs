namespace Mergeborn;

/// <summary>One level of a world: the enemies standing in it.</summary>
public sealed record MapLayout(EnemyPlacement[] enemies)
{
    /// <summary>The sum of the enemies' levels; it never falls from one level of a world to the next.</summary>
    public int strength => enemies.Sum(e => e.level);
}
