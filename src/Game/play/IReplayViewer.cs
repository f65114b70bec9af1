namespace Mergeborn;

/// <summary>Plays a battle again where the host can: the game asks, the host shows it apart from the player's game.</summary>
public interface IReplayViewer
{
    /// <summary>Starts playing <paramref name="setup"/> again; false when it could not.</summary>
    bool Watch(BattleSetup setup);
}
