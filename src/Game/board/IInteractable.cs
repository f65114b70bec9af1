namespace Mergeborn;

/// <summary>Anything the player can pick up on the board: a monster or a hand card.</summary>
public interface IInteractable
{
    bool IsInteractable();
    void OnStart();
    void OnStop();
}
