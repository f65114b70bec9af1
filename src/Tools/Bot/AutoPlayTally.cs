namespace Mergeborn.Tools;

/// <summary>What the bot got through; kept across restarts of the game.</summary>
public sealed class AutoPlayTally
{
    public int levelsWon;
    public int levelsLost;
    public int chestsOpened;
    public int upgrades;
    public int visits;
    public int packsBought;
    /// <summary>Indexes (from 0) of the worlds whose last level the bot has won.</summary>
    public readonly HashSet<int> clearedWorlds = new();
    /// <summary>The furthest world played, from 1; 0 before the first visit.</summary>
    public int highestWorld;
    /// <summary>Levels lost since the last win; a long streak sends the bot back to easier worlds.</summary>
    public int lossStreak;

    public int levels => levelsWon + levelsLost;
    public int worldsCleared => clearedWorlds.Count;
}
