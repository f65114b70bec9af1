namespace Mergeborn.Tools;

/// <summary>The lowest win rate a level may have: the first level of a world is an easy welcome, no other level a wall.</summary>
public static class LevelFloor
{
    public const double FIRST_LEVEL = 0.85;
    public const double ANY_LEVEL = 0.35;
    /// <summary>Worlds past this one are the end game and have no floor.</summary>
    public const int LAST_FLOORED_WORLD = 4;

    public static double? Of(int world, int level) => world > LAST_FLOORED_WORLD ? null : level == 1 ? FIRST_LEVEL : ANY_LEVEL;

    /// <summary>Under its floor beyond doubt: the whole 95 % interval lies below it, so a few unlucky runs do not fail the check.</summary>
    public static bool IsBroken(LevelStats stats) => Of(stats.world, stats.level) is double floor && stats.interval.high < floor;
}
