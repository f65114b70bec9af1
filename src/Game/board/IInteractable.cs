namespace Mergeborn;

/// <summary>Anything the player can pick up on the board.</summary>
public interface IInteractable
{
    bool IsInteractable();
    /// <summary>Picked up.</summary>
    void OnStart();
    /// <summary>Put down.</summary>
    void OnStop();
}
