/*
 * Assembles card interfaces out of nested rectangles and hands back the component that will drive
 * them. Both card kinds start from the same face method, which returns its pictures and labels in
 * a small struct; the callers then add their own parts and copy every reference into the fields of
 * the card component. The collection card creates its own root object, while the hand card is
 * built onto a root the caller supplies. Texts such as "Level 1" and "0" are only starting values,
 * and the rarity background and portrait begin without a sprite.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Builds card faces: the shared face (rarity background, portrait, level band, elixir badge),
/// the collection card with its progress bar and lock, and the hand card with its role badges
/// and cost button. Faces are laid out in fractions of the card, so they fit any card size.
/// </summary>
public static class CardFaceBuilder
{
    /// <summary>
    /// Sizes the collection card only; a hand card keeps the size of the root it is given. Anchors
    /// scale with the card, but offsets and badge sizes are fixed units, so they look relatively
    /// larger on a smaller card.
    /// </summary>
    public static readonly Vector2 CardSize = new(210, 280);
    private const float BadgeSize = 72;

    /// <summary>
    /// With elixirBadge false the last two parts of the result are null, so such a caller must show
    /// the cost itself.
    /// </summary>
    public static CardFace BuildFace(RectTransform root, bool elixirBadge = true)
    {
        // Pictures are filled in later: the background is a nine-sliced frame, the portrait keeps its square.
        var background = UiParts.Picture(root, null, raycast: true);
        background.type = ImageType.Sliced;
        var portrait = UiParts.Picture(UiParts.Stretch("Monster", root, new Vector2(0.1f, 0.26f), new Vector2(0.9f, 0.93f)), null);
        portrait.preserveAspect = true;
        // The band's top at 0.27 overlaps the portrait's bottom at 0.26, so no gap shows between
        // them: 2.8 units on a card 280 high.
        var band = UiParts.Stretch("LevelBand", root, new Vector2(0.12f, 0.15f), new Vector2(0.88f, 0.27f));
        UiParts.Picture(band, CardTheme.Band);
        var level = UiParts.Label(UiParts.Stretch("Level", band, Vector2.Zero, Vector2.One, new Vector2(10, 4), new Vector2(-10, -4)), "Level 1", 30);
        if (!elixirBadge) return new CardFace(background, portrait, level, null, null);
        // Centred 30 units in from the top left corner and 72 wide, the badge reaches 6 units past
        // the card's edges.
        var badge = UiParts.Box("Elixir", root, new Vector2(0, 1), new Vector2(30, -30), new Vector2(BadgeSize, BadgeSize), new Vector2(0.5f, 0.5f));
        var icon = UiParts.Picture(badge, SpriteFactory.Icon(IconKind.Elixir, 128));
        var cost = UiParts.Label(UiParts.Stretch("Cost", badge, Vector2.Zero, Vector2.One, new Vector2(8, 6), new Vector2(-8, -12)), "0", 34);
        return new CardFace(background, portrait, level, icon, cost);
    }

    /// <summary>The collection card template's builder: face, cards-owned bar, upgrade arrow and lock veil.</summary>
    public static MonsterCardUpgrade BuildCollectionCard(Transform? parent)
    {
        // The cast relies on rect: true, which gives the new object a RectTransform.
        var root = (RectTransform)new GameObject("MonsterCardUpgrade", parent, rect: true).transform;
        root.sizeDelta = CardSize;
        var face = BuildFace(root);

        var bar = CardCountBar.Build(UiParts.Stretch("Bar", root, new Vector2(0.1f, 0.035f), new Vector2(0.9f, 0.13f)), 1f, 26);

        var veil = UiParts.Stretch("Lock", root, Vector2.Zero, Vector2.One, new Vector2(SpriteFactory.ShadowMargin, SpriteFactory.ShadowMargin), new Vector2(-SpriteFactory.ShadowMargin, -SpriteFactory.ShadowMargin));
        UiParts.Picture(veil, CardTheme.LockVeil);
        UiParts.Picture(UiParts.Box("Icon", veil, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(100, 100), new Vector2(0.5f, 0.5f)), SpriteFactory.Icon(IconKind.Lock, 128));
        var unlock = UiParts.Label(UiParts.Stretch("Text", veil, new Vector2(0.04f, 0.06f), new Vector2(0.96f, 0.3f)), "Locked", 28);
        unlock.wrap = true;

        var card = root.gameObject.AddComponent<MonsterCardUpgrade>();
        card.iBg = face.background;
        card.iMonster = face.portrait;
        card.tLvl = face.level;
        // Not null here, because the face above was built with its default elixir badge.
        card._iElexir = face.elixirIcon!;
        card.tElexir = face.elixir!;
        card._slider = bar.slider;
        card._iSlider = bar.fill;
        card._tAmount = bar.amount;
        card._upArrow = bar.arrow.gameObject;
        card._lock = veil.gameObject;
        card._tUnlock = unlock;
        card.bCard = UiParts.Press(face.background);
        return card;
    }

    /// <summary>Builds the face of a hand card on <paramref name="root"/>: role badges top right and the cost button below.</summary>
    public static MonsterCardVisual BuildHandFace(RectTransform root)
    {
        var face = BuildFace(root, elixirBadge: false);
        // Indexed by the enum's numeric value, so the values must run from 0 without gaps: with
        // values 0, 1 and 5 the length would be 3 and index 5 would throw.
        var types = new GameObject[Enum.GetValues<MonsterType_e>().Length];
        foreach (var type in Enum.GetValues<MonsterType_e>())
        {
            // All role badges take the same spot, and none is hidden here.
            var badge = UiParts.Box("Type" + type, root, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(64, 64), new Vector2(0.5f, 0.5f));
            UiParts.Picture(badge, SpriteFactory.Circle(CardTheme.Hex("#1A2244"), Color.white, 6));
            UiParts.Picture(UiParts.Stretch("Glyph", badge, Vector2.Zero, Vector2.One, new Vector2(12, 12), new Vector2(-12, -12)), CardArt.TypeBadge(type));
            types[(int)type] = badge.gameObject;
        }
        // Ends at 0.15, exactly where the level band begins.
        var costRect = UiParts.Stretch("Cost", root, new Vector2(0.12f, 0.0f), new Vector2(0.88f, 0.15f));
        var cost = UiParts.Press(UiParts.Picture(costRect, SpriteFactory.Pill(CardTheme.Hex("#E58BFF"), CardTheme.Hex("#8A2BD6"), CardTheme.Hex("#3A0C66"), height: 64, borderWidth: 4, shadow: false)));
        // Anchors from -0.1 to 1.1 make the icon's box a fifth taller than the button.
        UiParts.Picture(UiParts.Stretch("Icon", costRect, new Vector2(0.04f, -0.1f), new Vector2(0.4f, 1.1f)), SpriteFactory.Icon(IconKind.Elixir, 128));
        var costText = UiParts.Label(UiParts.Stretch("Text", costRect, new Vector2(0.4f, 0), new Vector2(0.96f, 1), new Vector2(0, 2), new Vector2(0, -2)), "0", 34);

        var visual = root.gameObject.AddComponent<MonsterCardVisual>();
        visual._iBorder = face.background;
        visual._iMonster = face.portrait;
        visual._tLevel = face.level;
        visual._types = types;
        visual._bElixir = cost;
        visual._tElixir = costText;
        root.gameObject.AddComponent<DealtCardTap>();
        var reason = UiParts.Label(UiParts.Box("tRefusal", root, new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(360, 60)), "", 34, new Color(1f, 0.45f, 0.45f));
        var refusal = root.gameObject.AddComponent<RefusalNotice>();
        refusal.target = root;
        refusal.flash = costText;
        // The label starts hidden, with empty text.
        reason.gameObject.SetActive(false);
        refusal.tReason = reason;
        visual._refusal = refusal;
        return visual;
    }
}
