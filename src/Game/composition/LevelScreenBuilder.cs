/*
 * Creates the level screen's widgets and wires them into the MenuGame it returns. Everything hangs
 * from a centred column of fixed width, placed by anchors on its top or bottom edge, so the screen
 * adapts to height without spreading sideways. Small helpers build on each other: Element makes
 * the rectangle, Image and Label fill it, Pill and the button helpers combine those. Components
 * that need references are added last, once the widgets exist. Sibling order matters, as later
 * elements draw over earlier ones.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Builds the in-level screen on the reference canvas (1080×1920, y up): level, elixir and board
/// counters along the top, the hand of four slots at the bottom, the refresh, start and
/// raise-limit buttons above it, the deal positions and the trash; and the hand card template.
/// </summary>
public static class LevelScreenBuilder
{
    /// <summary>
    /// The layouts below centre on index 1.5, which is (4 - 1) / 2, so that number must change
    /// along with this one.
    /// </summary>
    public const int SlotCount = 4;
    public static readonly Vector2 CardSize = CardFaceBuilder.CardSize;
    /// <summary>
    /// Distance between the centres of neighbouring slots, shared by the hand and the deal
    /// positions so that each dealt card stands above a slot.
    /// </summary>
    private const float SlotPitch = 250f;

    private static readonly Color Ink = new(0.16f, 0.1f, 0.2f);
    private static readonly Color ElixirPink = new(0.93f, 0.35f, 0.85f);
    private static readonly Color DarkGlass = new(0.12f, 0.1f, 0.2f, 0.82f);
    private static readonly Color Gold = new(1f, 0.78f, 0.25f);

    public static MenuGame Build(Transform canvas)
    {
        var root = Element("MenuGame", canvas, Vector2.Zero, Vector2.Zero);
        // Replaces the point anchor Element has just set, so the screen fills the canvas.
        root.Stretch();
        // The controls keep a phone's width, centred: a wide window does not push them to its far edges.
        var column = Element("Column", root, new(0.5f, 0), Vector2.Zero);
        // Together with the lower anchor at 0 this spans the full height. On that axis sizeDelta
        // is added to the span, hence its 0 below; on x the anchors meet, so there it is the real
        // width.
        column.anchorMax = new(0.5f, 1);
        column.pivot = new(0.5f, 0.5f);
        column.sizeDelta = new(Canvas.defaultReferenceResolution.X, 0);

        // Top: elixir, level and board counters, pause.
        var elixir = Pill("Elixir", column, new(0, 1), new(190, -100), new(300, 110), ElixirPink, new Color(0.55f, 0.12f, 0.5f));
        Icon(elixir, IconKind.Elixir, new(-100, 0), 96);
        var tElixir = Label("Amount", elixir, "0", new(40, 0), new(180, 90), 60);
        var level = Pill("Level", column, new(0.5f, 1), new(0, -100), new(330, 110), new Color(0.4f, 0.3f, 0.62f), new Color(0.2f, 0.14f, 0.34f));
        var tLevel = Label("Text", level, "Lv. 1/1", Vector2.Zero, new(300, 90), 56);
        var limit = Pill("BoardCount", column, new(0.5f, 1), new(0, -215), new(250, 84), DarkGlass, new Color(0.5f, 0.45f, 0.7f));
        Icon(limit, IconKind.Hand, new(-80, 0), 64);
        var tLimit = Label("Text", limit, "0/0", new(25, 0), new(160, 70), 46);
        var bPause = IconButton("Pause", column, new(1, 1), new(-100, -100), 120, IconKind.Pause, new Color(0.35f, 0.55f, 0.9f));

        // Bottom: the hand.
        var hand = Element("Hand", column, new(0.5f, 0), new(0, 165), new(1050, 320));
        Image(hand, SpriteFactory.Panel(new Color(0.2f, 0.17f, 0.32f, 0.92f), new Color(0.1f, 0.08f, 0.18f, 0.95f), new Color(0.45f, 0.38f, 0.7f)), Color.white, raycast: true);
        for (int i = 0; i < SlotCount; i++)
        {
            // Centres fall at -375, -125, 125 and 375. Each slot is 20 narrower than a card, which
            // leaves a wider gap between slots.
            var slotRect = Element("Slot" + i, hand, new(0.5f, 0.5f), new((i - 1.5f) * SlotPitch, 0), CardSize - new Vector2(20, 0));
            Image(slotRect, SpriteFactory.Panel(new Color(1, 1, 1, 0.1f), new Color(1, 1, 1, 0.04f), new Color(1, 1, 1, 0.25f), 22, 4, shadow: false), Color.white);
            // The slots are not passed to the menu or the card giver below, unlike the deal
            // positions.
            slotRect.gameObject.AddComponent<Slot>();
        }

        // Above the hand: refresh, start, raise limit.
        var bRefresh = PriceButton("Refresh", column, new(0, 0), new(150, 400), new Color(0.3f, 0.75f, 0.45f), "New", out var tCostRefresh, out _);
        var bStart = TextButton("Start", column, new(0.5f, 0), new(0, 400), new(380, 130), new Color(1f, 0.55f, 0.2f), "FIGHT!");
        // Hidden from the outset; whoever offers the fight has to activate it.
        bStart.gameObject.SetActive(false);
        // Keeps the price tag object as well as its text, so the menu can handle the whole tag
        // apart from the button.
        var bLevelUp = PriceButton("LevelUp", column, new(1, 0), new(-150, 400), new Color(0.3f, 0.55f, 0.95f), "+1", out var tCostLevelUp, out var limitCost);
        // Relies on the child name given in TextButton; renaming it there breaks this lookup.
        var tLevelUp = bLevelUp.transform.Find("Caption")!.GetComponent<Text>()!;

        // Where dealt cards wait to be bought.
        var deal = new RectTransform[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            deal[i] = Element("Deal" + i, column, new(0.5f, 0), new((i - 1.5f) * SlotPitch, 640), CardSize);
            // Fans the cards out: the angles are 0.075, 0.025, -0.025 and -0.075 radians, about
            // 4.3 degrees at the ends.
            deal[i].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (1.5f - i) * 0.05f);
        }

        // Over the raise-limit button and its price, covering both whole while a card or monster is carried.
        var trashRect = Element("Trash", column, new(1, 0), new(-150, 385), new(260, 260));
        // Must be created after the raise-limit button to draw over it. It spans 255 to 515 above
        // the column's bottom, while the button and its tag take 299 to 460.
        Image(trashRect, SpriteFactory.Panel(new Color(0.92f, 0.32f, 0.36f), new Color(0.7f, 0.16f, 0.22f), new Color(0.4f, 0.06f, 0.1f), 70, 7), Color.white, raycast: true);
        Icon(trashRect, IconKind.Trash, new(0, 6), 140);

        var cardTemplate = CardTemplate();
        var giver = root.gameObject.AddComponent<GiveCardMonster>();
        giver._monsterCard = cardTemplate;
        giver._posCard = deal;
        var trash = trashRect.gameObject.AddComponent<Trash>();

        // The references are set only after AddComponent returns, so MenuGame cannot count on them
        // in anything that runs inside that call.
        var menu = root.gameObject.AddComponent<MenuGame>();
        menu.bStart = bStart;
        menu.bPause = bPause;
        menu.bRefresh = bRefresh;
        menu.bLevelUp = bLevelUp;
        menu.tLevel = tLevel;
        menu.tLimit = tLimit;
        menu.tElixir = tElixir;
        menu.tCostRefresh = tCostRefresh;
        menu.tCostLevelUp = tCostLevelUp;
        menu.tLevelUp = tLevelUp;
        menu.cardGiver = giver;
        menu.trash = trash;
        menu.limitCost = limitCost;
        // Each notice gets the same price text the menu holds, so the number that flashes is the
        // one on show.
        menu.refreshRefusal = Refusal(bRefresh, tCostRefresh);
        menu.levelUpRefusal = Refusal(bLevelUp, tCostLevelUp);
        return menu;
    }

    /// <summary>The hand card: the card face with its role badge and cost button.</summary>
    public static Prefab<MonsterCard> CardTemplate() => new("MonsterCard", parent =>
    {
        var root = Element("MonsterCard", parent, new(0.5f, 0.5f), Vector2.Zero, CardSize);
        // The face comes before the component, so its parts are already there when MonsterCard is
        // created.
        CardFaceBuilder.BuildHandFace(root);
        return root.gameObject.AddComponent<MonsterCard>();
    });

    /// <summary>
    /// Both anchors share one point, so position is an offset from that point of the parent and
    /// sizeDelta is the actual size. Without a size the default stays, for callers that set their
    /// own, such as the root and the column.
    /// </summary>
    private static RectTransform Element(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var rect = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        if (size is { } s) rect.sizeDelta = s;
        return rect;
    }

    private static Image Image(RectTransform rect, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        // A sprite with a border is sliced, so its corners keep their shape at any size. A null
        // sprite fails the pattern and is drawn simple, as is one whose border.X is 0.
        image.type = sprite is { border.X: > 0 } ? ImageType.Sliced : ImageType.Simple;
        image.raycastTarget = raycast;
        return image;
    }

    private static void Icon(RectTransform parent, IconKind kind, Vector2 position, float size) =>
        Image(Element(kind.ToString(), parent, new(0.5f, 0.5f), position, new(size, size)), SpriteFactory.Icon(kind), Color.white);

    private static Text Label(string name, RectTransform parent, string text, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Element(name, parent, new(0.5f, 0.5f), position, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.bold = true;
        label.color = Color.white;
        label.outlineColor = Ink;
        label.outlineWidth = 3f;
        // With wrapping off, the text stays on one line and is fitted to the box, so the size
        // passed in matters as much as fontSize.
        label.bestFit = true;
        label.wrap = false;
        return label;
    }

    private static RectTransform Pill(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color top, Color bottom)
    {
        var rect = Element(name, parent, anchor, position, size);
        // The sprite is made at the element's own height, so the rounded ends match it: the 300 by
        // 110 elixir counter gets a sprite 110 high.
        Image(rect, SpriteFactory.Pill(top, bottom, new Color(1, 1, 1, 0.85f), size.Y, 5), Color.white);
        return rect;
    }

    private static Button TextButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption)
    {
        // Darkens the lower edge to 60 percent but keeps it opaque: (1, 0.55, 0.2) gives (0.6,
        // 0.33, 0.12) with alpha 1. Pill leaves raycasts off for the plain counters, so they are
        // switched on next or the button would take no touch.
        var rect = Pill(name, parent, anchor, position, size, color, (color * 0.6f) with { a = 1 });
        ((Image)rect.gameObject.GetComponent<Image>()!).raycastTarget = true;
        Label("Caption", rect, caption, Vector2.Zero, size - new Vector2(40, 20), 64);
        return rect.gameObject.AddComponent<Button>();
    }

    private static Button IconButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, float size, IconKind icon, Color color)
    {
        var rect = Element(name, parent, anchor, position, new(size, size));
        Image(rect, SpriteFactory.Circle(color, Color.white, 6), Color.white, raycast: true);
        // The icon takes 60 percent of the circle, 72 of 120 for the pause button.
        Icon(rect, icon, Vector2.Zero, size * 0.6f);
        return rect.gameObject.AddComponent<Button>();
    }

    /// <summary>A button with a caption and, below it, an elixir price tag.</summary>
    /// <summary>The shake, red price and floating reason of a price button that cannot be paid.</summary>
    private static RefusalNotice Refusal(Button button, Text price)
    {
        var rect = (RectTransform)button.transform;
        // Sits above the button: its centre is 110 over the button's centre, so it spans 80 to 140
        // while the button's top edge is at 60. It starts empty and hidden.
        var reason = Label("tRefusal", rect, "", new(0, 110), new(360, 60), 34);
        reason.color = new Color(1f, 0.45f, 0.45f);
        reason.gameObject.SetActive(false);
        var refusal = button.gameObject.AddComponent<RefusalNotice>();
        refusal.target = rect;
        refusal.flash = price;
        refusal.tReason = reason;
        return refusal;
    }

    private static Button PriceButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Color color, string caption, out Text price, out GameObject priceTag)
    {
        var button = TextButton(name, parent, anchor, position, new(220, 120), color, caption);
        // Hangs over the button's lower edge, from 41 below it to 21 above. As a child of the
        // button it moves and hides along with it.
        var tag = Pill("Price", (RectTransform)button.transform, new(0.5f, 0), new(0, -10), new(150, 62), ElixirPink, new Color(0.55f, 0.12f, 0.5f));
        Icon(tag, IconKind.Elixir, new(-42, 0), 50);
        price = Label("Amount", tag, "0", new(20, 0), new(80, 52), 40);
        priceTag = tag.gameObject;
        return button;
    }
}
