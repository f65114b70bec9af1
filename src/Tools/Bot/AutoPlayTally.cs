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
    /// <summary>Setups where the bot's moves kept changing nothing and it fought with what stood.</summary>
    public int fruitlessSetups;
    /// <summary>What the bot saw the first time that happened.</summary>
    public string? firstFruitlessSetup;

    public int levels => levelsWon + levelsLost;
    public int worldsCleared => clearedWorlds.Count;
}
