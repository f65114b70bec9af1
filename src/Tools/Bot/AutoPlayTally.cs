namespace Mergeborn.Tools;

/// <summary>What the bot got through; kept across restarts of the game.</summary>
public sealed class AutoPlayTally
{
    public int levelsWon;
    public int levelsLost;
    public int chestsOpened;
    public int upgrades;
    public int visits;
    /// <summary>Levels lost since the last win; a long streak sends the bot back to easier worlds.</summary>
    public int lossStreak;

    public int levels => levelsWon + levelsLost;
}
