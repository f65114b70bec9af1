namespace Mergeborn;

/// <summary>Goods that open a chest at once, with the contents of the furthest world the player has unlocked.</summary>
public class BuyChest : BuyItem<ChestSettings>
{
    public override void Give()
    {
        if (item is null || ChestManager.Instance is not { } chests || resourcesManager.WorldSetting.Length == 0)
        {
            base.Give();
            return;
        }
        int arena = dataManager.GetWorld();
        var world = resourcesManager.WorldSetting[Math.Clamp(arena, 0, resourcesManager.WorldSetting.Length - 1)];
        // No slot: the opening screen shows it now instead of a countdown in a chest slot.
        chests.Open(OwnedChest.Init(item, arena), null, world.cardDrops, world.victoryGold, world.cardAmount);
    }
}
