/*
 * Lays out the cards page from fixed sizes measured down from the page's top edge, then hands the
 * finished pieces to one CardPanel. Build places the deck first, because the collection's top is
 * worked out from the deck's height, and BuildCollectionView fills what is left down to the
 * bottom. The interaction layer and the upgrade popup are created after both, so they lie over the
 * cards. The code here only builds and connects objects; filling the grid and answering taps
 * belong to the components that receive the references.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Builds the cards page of the home screen: the deck of eight slots, the scrolling collection
/// grid, the interaction panel and the upgrade popup, with the <see cref="CardPanel"/> that runs
/// them. The page fills its parent; give it the area between the home screen's bars.
/// </summary>
public static class CardsPageBuilder
{
    /// <summary>
    /// The deck's height below is written for two rows, which holds while this is at most twice
    /// Columns; changing either number means revisiting that height.
    /// </summary>
    public const int DeckSlots = 8;
    private const int Columns = 4;
    private static readonly Vector2 Spacing = new(28, 28);
    private const float Pad = 24;

    public static CardPanel Build(Transform parent)
    {
        // Lasts until the method returns, which is after the panel's fields have been assigned at
        // the bottom.
        using var _ = EngineRuntime.Current.DeferCreation();
        var page = UiParts.Stretch("CardsPage", parent, Vector2.Zero, Vector2.One);
        var cell = CardFaceBuilder.CardSize;
        // Four cards have three gaps between them, so the width is 4 * cell.X + 84.
        float gridWidth = Columns * cell.X + (Columns - 1) * Spacing.X;

        UiParts.Label(UiParts.Box("DeckTitle", page, new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(900, 72)), "Battle deck", 54);
        float deckHeight = 2 * cell.Y + Spacing.Y + 2 * Pad;
        // The shadow margin counts twice in the width but once in the height: the slots start one
        // margin in from the left, yet only Pad below the top edge.
        var deckPanel = UiParts.Box("Deck", page, new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(gridWidth + 2 * Pad + 2 * SpriteFactory.ShadowMargin, deckHeight + SpriteFactory.ShadowMargin));
        UiParts.Picture(deckPanel, CardTheme.Panel);
        var slots = new DeckSlot[DeckSlots];
        for (int i = 0; i < DeckSlots; i++)
        {
            // Slots fill row by row: slot 5 gets column 1 and row 1, one card and one gap in from
            // the first slot both ways.
            int col = i % Columns, row = i / Columns;
            var x = SpriteFactory.ShadowMargin + Pad + col * (cell.X + Spacing.X);
            var y = -(Pad + row * (cell.Y + Spacing.Y));
            var slotRect = UiParts.Box("DeckSlot" + i, deckPanel, new Vector2(0, 1), new Vector2(x, y), cell, new Vector2(0, 1));
            UiParts.Picture(UiParts.Stretch("Empty", slotRect, Vector2.Zero, Vector2.One, new Vector2(10, 10), new Vector2(-10, -10)), CardTheme.EmptySlot);
            slots[i] = new DeckSlot { rect = slotRect };
        }

        // Repeats the deck panel's offset of 96 and its full height, then adds a gap of 16. Moving
        // the deck means changing both places.
        float collectionTop = 96 + deckHeight + SpriteFactory.ShadowMargin + 16;
        UiParts.Label(UiParts.Box("CollectionTitle", page, new Vector2(0.5f, 1), new Vector2(0, -collectionTop), new Vector2(900, 72)), "Collection", 54);
        var grid = BuildCollectionView(page, collectionTop + 80, cell);

        var interaction = BuildInteraction(page, cell);
        var popup = UpgradePopupBuilder.Build(page);

        var panel = page.gameObject.AddComponent<CardPanel>();
        panel._gCollection = grid;
        // The panel gets a way to build collection cards, not cards: the grid is empty when Build
        // returns.
        panel._pCard = new Prefab<MonsterCardUpgrade>("MonsterCardUpgrade", CardFaceBuilder.BuildCollectionCard);
        panel._interaction = interaction;
        panel._upgradePopup = popup;
        panel._slotDeck = slots;
        return panel;
    }

    private static GridLayoutGroup BuildCollectionView(RectTransform page, float top, Vector2 cell)
    {
        var view = UiParts.Stretch("CollectionView", page, Vector2.Zero, Vector2.One, new Vector2(12, 8), new Vector2(-12, -top));
        // The background takes touches, so a drag that starts between two cards still reaches the
        // ScrollRect on this object.
        UiParts.Picture(view, CardTheme.Panel, raycast: true);
        var viewport = UiParts.Stretch("Viewport", view, Vector2.Zero, Vector2.One, new Vector2(SpriteFactory.ShadowMargin, SpriteFactory.ShadowMargin), new Vector2(-SpriteFactory.ShadowMargin, -SpriteFactory.ShadowMargin));
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiParts.Stretch("Content", viewport, new Vector2(0, 1), new Vector2(1, 1));
        // With the pivot on the top edge, the content grows downwards as cards are added and the
        // first row stays in place.
        content.pivot = new Vector2(0.5f, 1);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = Spacing;
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(Pad, Pad, Pad, Pad);
        // Makes the height follow the rows, which gives the scroll its range: five cards make two
        // rows, so 2 * cell.Y + 28 + 48.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        return grid;
    }

    private static MonsterCardInteraction BuildInteraction(RectTransform page, Vector2 cell)
    {
        const float pad = 24f;
        // The card is shown at 1.35 times its size, and 220 is kept for two rows of buttons. The
        // upper row ends at 24 + 112 + 100 = 236 from the bottom and the card starts at 244,
        // leaving 8 between them.
        var size = new Vector2(cell.X * 1.35f + 2 * pad, cell.Y * 1.35f + 220 + 2 * pad);
        // A layer the size of what it opens over: a veil that closes on a tap, and the panel on it.
        var layer = UiParts.Stretch("CardInteraction", page, Vector2.Zero, Vector2.One);
        var veil = UiParts.Picture(UiParts.Stretch("Close", layer, Vector2.Zero, Vector2.One), SpriteFactory.White(), new Color(0, 0, 0, 0.5f));
        veil.preserveAspect = false;
        var close = UiParts.Press(veil);
        var root = UiParts.Box("Panel", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        // A plate of its own, so the panel reads as one piece over the cards around it; a tap on it does not close it.
        var plate = UiParts.Stretch("Plate", root, Vector2.Zero, Vector2.One, new Vector2(-SpriteFactory.ShadowMargin, -SpriteFactory.ShadowMargin), new Vector2(SpriteFactory.ShadowMargin, SpriteFactory.ShadowMargin));
        UiParts.Picture(plate, SpriteFactory.Panel(HomePalette.PanelTop, HomePalette.PanelBottom, HomePalette.PanelBorder, 34, 6), raycast: true);
        // Anchored to the top edge with these offsets, the body is exactly 1.35 times the cell
        // both ways, so the card keeps its proportions.
        var body = UiParts.Stretch("Card", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(pad, -cell.Y * 1.35f - pad), new Vector2(-pad, -pad));
        var face = CardFaceBuilder.BuildFace(body);
        var buttonSize = new Vector2(size.X - 2 * pad, 100);
        var select = UiParts.PillButton("Use", root, new Vector2(0.5f, 0), new Vector2(0, pad + 112), buttonSize, CardTheme.GreenButton, "Use", out _);
        // Shares its place with "Use", so only one of the two can be on show at a time.
        var remove = UiParts.PillButton("Remove", root, new Vector2(0.5f, 0), new Vector2(0, pad + 112), buttonSize, CardTheme.RedButton, "Remove", out _);
        var info = UiParts.PillButton("Info", root, new Vector2(0.5f, 0), new Vector2(0, pad), buttonSize, CardTheme.BlueButton, "Info", out _);
        // Puts the pivot on the bottom edge, which the heights above are measured to.
        foreach (var b in new[] { select, remove, info }) ((RectTransform)b.transform).pivot = new Vector2(0.5f, 0);

        var interaction = layer.gameObject.AddComponent<MonsterCardInteraction>();
        interaction._iRarity = face.background;
        interaction._iMonster = face.portrait;
        interaction._tLevel = face.level;
        interaction._tElexir = face.elixir!;
        interaction._bClose = close;
        interaction.bSelect = select;
        interaction.bRemove = remove;
        interaction.bInfo = info;
        interaction.area = page;
        interaction.panel = root;
        // The panel starts at zero scale inside an inactive layer, so opening it has to undo both.
        root.localScale = Vector3.Zero;
        layer.gameObject.SetActive(false);
        return interaction;
    }
}
