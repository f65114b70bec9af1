namespace Mergeborn;

/// <summary>The in-level screen. For now it only shows and hides; dealing and texts come with the level screen.</summary>
public class MenuGame : UI
{
    public void GiveCards() { }

    public void UpdateLimitText() { }

    public void UpdateElixirAmount() { }

    public void AddElixirAnimation() { }

    public void RemoveElixirAnimation() { }
}
