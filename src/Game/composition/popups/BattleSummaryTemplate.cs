/*
 * Builds the battle report popup and the buttons that lead to it or replay the battle. Popup and
 * Row wrap their building code in prefabs, and Popup hands Row's prefab to the popup component as
 * the template for its lines. The three measures share one index throughout: the names, the
 * colours, the legend and each row's bars and values follow the order of BarNames. The numbers and
 * bar lengths are not set here, so a new row shows an empty name, zeros and empty bars.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The battle summary popup, its row, the small button that opens it from other screens, and "Watch again".</summary>
public static class BattleSummaryTemplate
{
    private static readonly Vector2 WindowSize = BattleSummaryLayout.WindowSize;
    private static readonly Vector2 RowSize = BattleSummaryLayout.RowSize;
    private const float RowSpacing = BattleSummaryLayout.RowSpacing;
    public static readonly Color DealtColor = new(0.95f, 0.42f, 0.22f);
    public static readonly Color TakenColor = new(0.42f, 0.52f, 0.9f);
    public static readonly Color HealColor = new(0.3f, 0.8f, 0.4f);
    /// <summary>
    /// The order is the index used by BarColor and by a row's iBars and tValues, so reordering the
    /// names alone would put them beside the wrong colours and figures.
    /// </summary>
    private static readonly string[] BarNames = ["Dealt", "Taken", "Healed"];

    public static Prefab<BattleSummaryPopup> Popup() => new("BattleSummaryPopup", parent =>
    {
        var popup = PopupFrame.Build<BattleSummaryPopup>("BattleSummaryPopup", parent, "Battle report", WindowSize);
        // Relies on PopupFrame making the window the popup's first child; anything placed before
        // it would receive the contents instead.
        var window = popup.transform.GetChild(0);
        var legend = UiFactory.Rect("Legend", window, new Vector2(0, WindowSize.Y / 2 - 190), new Vector2(820, 60));
        for (int i = 0; i < BarNames.Length; i++)
        {
            // Centres the three entries on the legend, at -270, 0 and 270. A fourth name would
            // need a new spread.
            var x = (i - 1) * 270f;
            UiFactory.Image("Swatch" + i, legend, Bar(BarColor(i)), new Vector2(x - 80, 0), new Vector2(50, 28));
            UiFactory.Label("Name" + i, legend, BarNames[i], 36, new Vector2(x + 20, 0), new Vector2(150, 50), PopupFrame.Ink, outline: 0);
        }
        // The area is 360 shorter than the window and sits 60 below its centre, which leaves 240
        // above for the title and legend and 120 below towards the button.
        popup._rows = UiFactory.Rect("_rows", window, new Vector2(0, -60), new Vector2(RowSize.X, WindowSize.Y - 360));
        var column = popup._rows.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = RowSpacing;
        column.childAlignment = TextAnchor.UpperCenter;
        popup._rowTemplate = Row();
        popup._tEmpty = UiFactory.Label("_tEmpty", window, "No battle fought yet", 48, new Vector2(0, 0), new Vector2(800, 100), PopupFrame.Ink, outline: 0);
        // Starts hidden, so the popup has to turn it on when there is no battle to list.
        popup._tEmpty.gameObject.SetActive(false);
        AddWatchButton(window, new Vector2(0, 90), new Vector2(0.5f, 0));
        return popup;
    });

    /// <summary>
    /// Shrinks the window to the rows it shows (a short battle leaves no empty sheet): the top
    /// parts come down with the top edge, the rows' area keeps its centre and loses the height.
    /// </summary>
    public static Prefab<BattleSummaryRow> Row() => new("BattleSummaryRow", parent =>
    {
        // A row cannot stand without a parent, so a null one throws here before any object is
        // made.
        var root = UiFactory.Rect("BattleSummaryRow", parent ?? throw new ArgumentNullException(nameof(parent)), Vector2.Zero, RowSize);
        UiFactory.Image(root, SpriteFactory.Panel(new Color(0.36f, 0.26f, 0.5f), new Color(0.22f, 0.15f, 0.32f), PopupFrame.Outline, 24, 4, shadow: false));
        var row = root.gameObject.AddComponent<BattleSummaryRow>();
        row.iPortrait = UiFactory.Image("iPortrait", root, null, new Vector2(-RowSize.X / 2 + 75, 0), new Vector2(120, 120));
        row.iPortrait.preserveAspect = true;
        row.tName = UiFactory.Label("tName", root, "", 34, new Vector2(60, 48), new Vector2(620, 44), alignment: TextAnchor.MiddleLeft);
        row.iBars = new RectTransform[BarNames.Length];
        row.tValues = new Text[BarNames.Length];
        for (int i = 0; i < BarNames.Length; i++)
        {
            // The bars sit at 8, -26 and -60. With tracks 26 high, that leaves 8 between them, and
            // the value takes the same height as its bar.
            float y = 8 - i * 34;
            var track = UiFactory.Rect("Track" + i, root, new Vector2(10, y), new Vector2(520, 26));
            UiFactory.Image(track, Bar(new Color(0.1f, 0.07f, 0.16f, 0.7f)));
            var fill = UiFactory.Fill("Fill", track);
            // Both anchors start on the track's left edge, so the bar has no width yet. Moving the
            // right anchor to 0.5 would stretch it over half the track, 260 of 520.
            fill.anchorMin = Vector2.Zero;
            fill.anchorMax = new Vector2(0, 1);
            UiFactory.Image(fill, Bar(BarColor(i)));
            row.iBars[i] = fill;
            row.tValues[i] = UiFactory.Label("tValue" + i, root, "0", 28, new Vector2(340, y), new Vector2(120, 32), alignment: TextAnchor.MiddleRight);
        }
        return row;
    });

    /// <summary>A button that opens the last battle's summary over <paramref name="window"/>'s popup; for the victory and defeat popups.</summary>
    public static Button AddOpenButton(Transform window, Vector2 position)
    {
        var button = OpenButton("bReport", window, position);
        var popupRoot = window.parent;
        // The popup's root is taken now but its parent is read at the tap, so the report opens
        // beside the popup wherever it hangs by then. With no parent, OpenLast receives null.
        button.onClick.AddListener(() => BattleSummaryPopup.OpenLast(popupRoot?.parent));
        return button;
    }

    /// <summary>"Watch again" under a popup's window: plays the last battle once more.</summary>
    public static Button AddWatchButton(Transform window, Vector2 position, Vector2? anchor = null)
    {
        var colour = new Color(0.25f, 0.62f, 0.88f);
        var button = UiFactory.Button("bWatch", window, SpriteFactory.Pill(colour, Color.Lerp(colour, Color.black, 0.3f), PopupFrame.Outline, 110),
            position, new Vector2(440, 110), "Watch again", SpriteFactory.Icon(IconKind.Replay), 40, anchor);
        // No listener is added here; the tap is left to this component, which is given the button.
        button.gameObject.AddComponent<WatchAgainButton>().button = button;
        return button;
    }

    /// <summary>The "Report" pill with the star icon.</summary>
    public static Button OpenButton(string name, Transform parent, Vector2 position, Vector2? anchor = null)
    {
        // Returns the button without any action, so the caller adds its own, as AddOpenButton
        // does.
        var colour = new Color(0.55f, 0.4f, 0.85f);
        return UiFactory.Button(name, parent, SpriteFactory.Pill(colour, Color.Lerp(colour, Color.black, 0.3f), PopupFrame.Outline, 110),
            position, new Vector2(300, 110), "Report", SpriteFactory.Icon(IconKind.Star), 44, anchor);
    }

    /// <summary>
    /// Any index above 1 gives the healing colour, so a fourth bar needs a case of its own.
    /// </summary>
    private static Color BarColor(int i) => i switch { 0 => DealtColor, 1 => TakenColor, _ => HealColor };

    /// <summary>
    /// Shades are derived from the one colour: a quarter towards black at the bottom, half for the
    /// edge. A green of 0.8 becomes 0.6 and 0.4.
    /// </summary>
    private static Sprite Bar(Color c) => SpriteFactory.Panel(c, Color.Lerp(c, Color.black, 0.25f), Color.Lerp(c, Color.black, 0.5f), 10, 2, shadow: false);
}
