namespace Mergeborn;

/// <summary>The in-level screen. For now it only shows and hides; dealing and texts come with the level screen.</summary>
public class MenuGame : UI
{
    /// <summary>The next deal is the free first hand.</summary>
    public bool isFirstGive = true;

    /// <summary>Whether a hand slot can take a bought card; the hand slots come with the level screen.</summary>
    public bool HasEmptySlot() => false;

    public void GiveCards() { }

    public void UpdateLimitText() { }

    public void UpdateElixirAmount() { }

    public void AddElixirAnimation() { }

    public void RemoveElixirAnimation() { }
}
