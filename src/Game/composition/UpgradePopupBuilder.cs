/*
 * Assembles the complete object tree of the upgrade popup and hands its parts to the UpgradePopup
 * component on the root. Build places a veil and a fixed-size body, fills the body from top to
 * bottom, and calls Banner and StatRow for the repeated pieces. The component is added once the
 * children exist, then receives each reference by field. Texts that depend on the monster are left
 * empty here, and no listeners are attached.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Builds the upgrade popup over its parent: the card, rarity and role banners, the cards bar, five statistic rows and the upgrade button.</summary>
public static class UpgradePopupBuilder
{
    /// <summary>
    /// The layout below counts on this size: the content keeps 60 free at the left and right, and
    /// the rows and the button nearly meet in height.
    /// </summary>
    private static readonly Vector2 BodySize = new(960, 1340);
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UpgradePopup Build(Transform parent)
    {
        var root = UiParts.Stretch("UpgradePopup", parent, Vector2.Zero, Vector2.One);
        // The veil takes the taps meant for what lies under the popup; opened over the whole window, it covers just that.
        UiParts.Picture(UiParts.Stretch("Veil", root, Vector2.Zero, Vector2.One), SpriteFactory.White(), new Color(0, 0, 0, 0.6f), raycast: true).preserveAspect = false;
        var body = UiParts.Box("Body", root, Centre, Vector2.Zero, BodySize, Centre);
        UiParts.Picture(body, CardTheme.Panel, raycast: true);

        var name = UiParts.Label(UiParts.Box("Name", body, new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(700, 90), new Vector2(0.5f, 1)), "", 64);
        var closeRect = UiParts.Box("Close", body, new Vector2(1, 1), new Vector2(-34, -34), new Vector2(104, 104), new Vector2(1, 1));
        // The same red disc as every other popup's close button.
        var close = UiParts.Press(UiParts.Picture(closeRect, SpriteFactory.Circle(PopupFrame.CloseRed, PopupFrame.Outline, 6)));
        UiParts.Picture(UiParts.Box("Icon", closeRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60)), SpriteFactory.Icon(IconKind.Close));

        var cardRect = UiParts.Box("Card", body, TopLeft, new Vector2(60, -150), new Vector2(330, 440));
        var face = CardFaceBuilder.BuildFace(cardRect);
        // Taps on the card fall through to the body's picture, which takes raycasts and so keeps
        // them from reaching the veil.
        face.background.raycastTarget = false;

        var rarity = Banner(body, "Rarity", -170, out var rarityText);
        var role = Banner(body, "Role", -290, out var roleText);

        var bar = CardCountBar.Build(UiParts.Box("Bar", body, TopLeft, new Vector2(440, -440), new Vector2(460, 70)), 1.3f, 38);

        var rows = new List<StateUI>();
        // Five rows are what fits: the last one ends 1128 below the top and the button begins at
        // 1340 - 56 - 150 = 1134. A sixth would run into the button.
        for (int i = 0; i < 5; i++) rows.Add(StatRow(body, i));

        var upgrade = UiParts.PillButton("Upgrade", body, new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(560, 150), CardTheme.GreenButton, UpgradePopup.UPGRADE, out var caption);
        // Greyed hard enough to read as "cannot" on the bright green.
        // The grey look of the short state is its own sprite; the tint only dims it a little.
        upgrade.disabledColor = new Color(0.9f, 0.9f, 0.9f, 1f);
        ((RectTransform)upgrade.transform).pivot = new Vector2(0.5f, 0);
        var captionRect = (RectTransform)caption.transform;
        // Moves the caption into the upper half of the button to make room for the price. On the
        // 150 high button it spans 75 to 132 from the bottom, and the price 12 to 75.
        captionRect.anchorMin = new Vector2(0, 0.5f);
        captionRect.offsetMin = new Vector2(30, 0);
        captionRect.offsetMax = new Vector2(-30, -18);
        var price = UiParts.Stretch("Price", upgrade.transform, new Vector2(0.2f, 0.08f), new Vector2(0.8f, 0.5f));
        UiParts.Picture(UiParts.Box("Coin", price, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 56), new Vector2(0, 0.5f)), SpriteFactory.Icon(IconKind.Coin, 128));
        // Starts at 64, which leaves a gap of 8 after the coin's 56.
        var gold = UiParts.Label(UiParts.Stretch("Gold", price, Vector2.Zero, Vector2.One, new Vector2(64, 0), Vector2.Zero), "", 44);

        var popup = root.gameObject.AddComponent<UpgradePopup>();
        popup._tName = name;
        popup._tLvl = face.level;
        // The elixir label is optional on a card face, but this popup needs one, so BuildFace must
        // supply it for the arguments used above.
        popup._tElixir = face.elixir!;
        popup._iMonster = face.portrait;
        popup._iCard = face.background;
        popup._textRarity = rarityText;
        popup._textRole = roleText;
        popup._bannerRarity = rarity;
        popup._bannerRole = role;
        popup._tAmount = bar.amount;
        popup._slider = bar.slider;
        popup._iSlider = bar.fill;
        popup._upArrow = bar.arrow.gameObject;
        popup._stateUis = rows;
        popup._bUpgrade = upgrade;
        // The popup gets both looks of the button, so it can swap sprites without building any.
        popup._upgradeReady = CardTheme.GreenButton;
        popup._upgradeShort = CardTheme.GreyButton;
        popup._nbGold = gold;
        popup._tUpgrade = caption;
        popup._bClose = close;
        // Returned inactive, so nothing shows until the popup is activated.
        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Places a banner to the right of the card, with y as the distance of its top edge from the
    /// body's top. The card ends at 60 + 330 = 390, the banner runs from 440 to 900.
    /// </summary>
    private static Image Banner(RectTransform body, string name, float y, out Text text)
    {
        var rect = UiParts.Box(name, body, TopLeft, new Vector2(440, y), new Vector2(460, 96));
        var banner = UiParts.Picture(rect, CardTheme.Banner);
        text = UiParts.Label(UiParts.Stretch("Text", rect, Vector2.Zero, Vector2.One, new Vector2(24, 10), new Vector2(-24, -10)), "", 48);
        return banner;
    }

    private static StateUI StatRow(RectTransform body, int index)
    {
        // Rows start 100 apart and are 88 high, leaving gaps of 12: row 0 begins at -640, row 4 at
        // -1040.
        var row = UiParts.Box("State" + index, body, TopLeft, new Vector2(60, -640 - index * 100), new Vector2(BodySize.X - 120, 88));
        UiParts.Picture(row, CardTheme.EmptySlot);
        var icon = UiParts.Picture(UiParts.Box("Icon", row, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(68, 68), new Vector2(0, 0.5f)), null);
        // Picture turned this off because there is no sprite yet; it is set here so that an icon
        // assigned later keeps its proportions.
        icon.preserveAspect = true;
        var title = UiParts.Label(UiParts.Stretch("Title", row, Vector2.Zero, new Vector2(0.5f, 1), new Vector2(100, 8), new Vector2(0, -8)), "", 40, alignment: TextAnchor.MiddleLeft);
        // The three texts share the row's 840 units without overlapping: title 100 to 420, base
        // value 420 to about 655, gain about 670 to 822. The base is right-aligned and the gain
        // left-aligned, so the two numbers stand next to each other.
        var value = UiParts.Label(UiParts.Stretch("Base", row, new Vector2(0.5f, 0), new Vector2(0.78f, 1), new Vector2(0, 8), new Vector2(0, -8)), "", 40, alignment: TextAnchor.MiddleRight);
        var gain = UiParts.Label(UiParts.Stretch("Add", row, new Vector2(0.79f, 0), Vector2.One, new Vector2(6, 8), new Vector2(-18, -8)), "", 40, CardTheme.Hex("#7CFF6B"), TextAnchor.MiddleLeft);
        var state = row.gameObject.AddComponent<StateUI>();
        state._iconState = icon;
        state._titleState = title;
        state._baseState = value;
        state._addState = gain;
        return state;
    }
}
