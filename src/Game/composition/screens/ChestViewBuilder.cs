using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Builds the chest views: the chest put into a slot, the four slots, and a reward line.</summary>
public static class ChestViewBuilder
{
    /// <summary>
    /// HomeScreenBuilder spaces the slots by this width, so widening it spreads the whole row.
    /// </summary>
    public static readonly Vector2 SlotSize = new(236, 290);

    /// <summary>The template of the chest shown in a slot.</summary>
    public static Prefab<Chest> ChestTemplate() => new("Chest", parent =>
    {
        var rt = UiFactory.Rect("Chest", parent!, new Vector2(0, 8), new Vector2(200, 175));
        var chest = rt.gameObject.AddComponent<Chest>();
        chest.iChest = UiFactory.Image(rt, null);
        chest.iChest.preserveAspect = true;
        // Sits above the picture: its top is at 112 + 20 = 132, or 140 in the slot with the
        // chest's own offset of 8, just inside the slot's half height of 145.
        chest.tArena = UiFactory.Label("Arena", rt, "", 30, new Vector2(0, 112), new Vector2(210, 40), HomePalette.SoftText);
        return chest;
    });

    public static ChestSlot BuildSlot(Transform parent, ChestSlotState state, Vector2 position)
    {
        var rt = UiFactory.Rect("ChestSlot" + state.index, parent, position, SlotSize);
        var slot = rt.gameObject.AddComponent<ChestSlot>();
        slot.state = state;
        var background = UiFactory.Image(rt, HomePalette.Slot(), raycast: true);
        slot.bOpen = rt.gameObject.AddComponent<Button>();
        slot.bOpen.targetGraphic = background;
        // Sibling 1 is where a chest goes; the rest draw above it.
        var empty = UiFactory.Rect("Empty", rt, Vector2.Zero, SlotSize);
        var silhouette = UiFactory.Image("Silhouette", empty, SpriteFactory.Icon(IconKind.Chest), new Vector2(0, 20), new Vector2(120, 120), color: new Color(1, 1, 1, 0.16f));
        silhouette.preserveAspect = true;
        UiFactory.Label("Caption", empty, "Empty", 32, new Vector2(0, -80), new Vector2(200, 44), new Color(1, 1, 1, 0.35f), outline: 0);
        slot.gEmpty = empty.gameObject;

        var time = UiFactory.Rect("Time", rt, new Vector2(0, -SlotSize.Y / 2 + 40), new Vector2(SlotSize.X - 16, 68));
        UiFactory.Image(time, HomePalette.DarkPill());
        slot.tTime = UiFactory.Label("Text", time, "", 38, Vector2.Zero, new Vector2(SlotSize.X - 46, 52), HomePalette.GoldText);
        slot.time = time.gameObject;

        // On the corner itself, clear of the world's name above the chest.
        var badge = UiFactory.Rect("New", rt, new Vector2(SlotSize.X / 2 - 2, SlotSize.Y / 2 - 2), new Vector2(58, 58));
        UiFactory.Image(badge, SpriteFactory.Circle(HomePalette.RedBottom, Color.white, 6));
        UiFactory.Label("Mark", badge, "!", 40, new Vector2(0, 2), new Vector2(46, 50));
        slot.iNew = badge.gameObject;
        return slot;
    }

    /// <summary>The template of one reward line: a card frame with the item's icon and its amount.</summary>
    public static Prefab<ItemGiftUI> GiftTemplate() => new("ItemGift", parent =>
    {
        // Same size as the recap grid's cell in ChestOpeningBuilder; change the two together.
        var rt = UiFactory.Rect("ItemGift", parent!, Vector2.Zero, new Vector2(220, 280));
        var gift = rt.gameObject.AddComponent<ItemGiftUI>();
        gift.iBg = UiFactory.Image(rt, SpriteFactory.Panel(new Color(1f, 0.92f, 0.6f), new Color(0.92f, 0.62f, 0.2f), new Color(0.4f, 0.22f, 0.06f), 26));
        gift.iIcon = UiFactory.Image("Icon", rt, null, new Vector2(0, 24), new Vector2(170, 170));
        gift.iIcon.preserveAspect = true;
        gift.tAmount = UiFactory.Label("Amount", rt, "", 60, new Vector2(0, -96), new Vector2(200, 70), outline: 4);
        return gift;
    });
}
