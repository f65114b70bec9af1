namespace Mergeborn;

/// <summary>One world: its name and icon, its drop tables and the base amounts of its rewards.</summary>
public sealed class WorldSetting
{
    /// <summary>The data asset's own name; also the key of the world's scene.</summary>
    public string name = "";
    public string nameOfWorld = "";
    public string worldIcon = "";
    /// <summary>The chest kinds a victory here can give, from the most common to the rarest.</summary>
    public Droptable chestDrops = new();
    /// <summary>The cards a chest opened while this world is current can give.</summary>
    public Droptable cardDrops = new();
    public int victoryGold;
    public int cardAmount;

    public string GetKeyScene() => name;
}
