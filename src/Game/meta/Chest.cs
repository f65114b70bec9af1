using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The chest on screen: its picture and world label, over the chest it shows.</summary>
public class Chest : UI
{
    public OwnedChest? chest;
    public Image? iChest;
    public Text? tArena;

    public ChestSettings? settings => chest?.settings;

    /// <summary>Shows <paramref name="owned"/>: its closed picture and "World " with the Roman number.</summary>
    public void Bind(OwnedChest owned)
    {
        chest = owned;
        if (iChest is not null) iChest.sprite = Pictures.Get(owned.settings.chestClose);
        if (tArena is not null) tArena.text = owned.tArena;
    }

    /// <summary>
    /// Opens the chest with the contents of the world being played; when the opening screen
    /// closes, the slot (none for a chest bought in the shop) empties and this view goes.
    /// </summary>
    public void Open(ChestSlot? slot)
    {
        if (chest is null || ChestManager.Instance is not { } manager) return;
        var world = resourcesManager.GetCurrentWorldSettings();
        manager.Open(chest, slot?.state, world.cardDrops, world.victoryGold, world.cardAmount);
    }
}
