using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// What the level screen carries beyond its own buttons: the battle speed button, the report
/// button, the win chance meter, the inspect panel and the first-steps guide (each on a canvas of its own over the
/// level's cards, which never takes a touch but for the guide's skip button).
/// </summary>
public static class LevelExtrasBuilder
{
    private static readonly Color Ink = new(0.16f, 0.1f, 0.2f);
    private static readonly Color Speed = new(1f, 0.62f, 0.2f);
    private static readonly Color Glass = new(0.12f, 0.1f, 0.2f, 0.9f);

    public static OddsMeter Build(MenuGame menu)
    {
        var root = menu.transform;
        // The buttons sit with the level's own, in its phone-wide column.
        var column = root.Find("Column") ?? root;
        var speed = root.gameObject.AddComponent<BattleSpeed>();
        var bSpeed = UiFactory.Button("bSpeed", column, SpriteFactory.Pill(Speed, Color.Lerp(Speed, Color.black, 0.35f), new Color(1, 1, 1, 0.85f), 120),
            new Vector2(0, 400), new Vector2(260, 120), "x1", SpriteFactory.Icon(IconKind.Play), 60, new Vector2(0.5f, 0));
        speed.bSpeed = bSpeed;
        speed.tSpeed = bSpeed.transform.Find("Caption")!.GetComponent<Text>();
        root.gameObject.GetComponent<ShapeLayout>()?.Add((RectTransform)bSpeed.transform,
            RectPlacement.At(new Vector2(1, 0), LevelScreenBuilder.StartInLandscape, new Vector2(260, 120)));
        bSpeed.gameObject.SetActive(false);

        var report = root.gameObject.AddComponent<LevelReportButton>();
        report.battleSpeed = speed;
        report.bReport = BattleSummaryTemplate.OpenButton("bReport", column, new Vector2(190, -215), new Vector2(0, 1));
        report.bReport.gameObject.SetActive(false);

        var overlay = new GameObject("LevelOverlay", root, rect: true);
        ((RectTransform)overlay.transform).Stretch();
        FirstSteps(overlay.transform);
        // The inspect panel draws over the guide, the dealt and the carried cards.
        var inspectCanvas = new GameObject("InspectCanvas", null, rect: true);
        inspectCanvas.AddComponent<Canvas>().sortingOrder = GUIDE_ORDER + 1;
        overlay.AddComponent<Inspector>().panel = InspectPanel(inspectCanvas.transform);
        return Odds(menu, column);
    }

    private static readonly Color OddsGood = new(0.35f, 0.85f, 0.4f);

    /// <summary>The win chance over the board: a glass strip with the text and a small bar under it.</summary>
    private static OddsMeter Odds(MenuGame menu, Transform column)
    {
        var meter = menu.gameObject.AddComponent<OddsMeter>();
        meter.menu = menu;
        var strip = UiFactory.Rect("Odds", column, new Vector2(0, 560), new Vector2(560, 104), new Vector2(0.5f, 0));
        UiFactory.Image(strip, SpriteFactory.Pill(Glass, Glass, new Color(1, 1, 1, 0.35f), 104, 3, false));
        meter.tChance = UiFactory.Label("tChance", strip, "", 44, new Vector2(0, 16), new Vector2(500, 56));
        meter.iFill = UiFactory.Bar("iFill", strip, new Vector2(0, -30), new Vector2(440, 14), new Color(1, 1, 1, 0.2f), OddsGood, 0.5f);
        meter.gMeter = strip.gameObject;
        strip.gameObject.SetActive(false);
        return meter;
    }

    private static InspectPanel InspectPanel(Transform parent)
    {
        var holder = UiFactory.Fill("Inspect", parent);
        var panel = holder.gameObject.AddComponent<InspectPanel>();
        var window = UiFactory.Rect("Window", holder, Vector2.Zero, new Vector2(900, 540), new Vector2(0.5f, 1));
        window.pivot = new Vector2(0.5f, 1);
        UiFactory.Image(window, SpriteFactory.Panel(new Color(0.22f, 0.17f, 0.34f, 0.96f), new Color(0.12f, 0.09f, 0.2f, 0.96f), new Color(0.6f, 0.5f, 0.9f), 32, 5));
        panel.window = window;
        panel.iFrame = UiFactory.Image("iFrame", window, null, new Vector2(-300, 60), new Vector2(240, 320));
        panel.iPortrait = UiFactory.Image("iPortrait", window, null, new Vector2(-300, 80), new Vector2(190, 190));
        panel.iPortrait.preserveAspect = true;
        panel.tName = UiFactory.Label("tName", window, "", 60, new Vector2(120, 200), new Vector2(560, 80), alignment: TextAnchor.MiddleLeft);
        panel.tSubtitle = UiFactory.Label("tSubtitle", window, "", 34, new Vector2(120, 140), new Vector2(560, 50), alignment: TextAnchor.MiddleLeft);
        panel.tLabels = new Text[5];
        panel.tValues = new Text[5];
        for (int i = 0; i < 5; i++)
        {
            float y = 80 - i * 52;
            panel.tLabels[i] = UiFactory.Label("tLabel" + i, window, "", 36, new Vector2(50, y), new Vector2(300, 48), new Color(0.82f, 0.78f, 0.95f), alignment: TextAnchor.MiddleLeft);
            panel.tValues[i] = UiFactory.Label("tValue" + i, window, "", 38, new Vector2(300, y), new Vector2(200, 48), alignment: TextAnchor.MiddleRight);
        }
        panel.tEvolution = UiFactory.Label("tEvolution", window, "", 38, new Vector2(0, -220), new Vector2(840, 56), new Color(1f, 0.84f, 0.35f));
        window.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>The guide's own canvas: over the dealt and carried cards, under the settings screens.</summary>
    public const int GUIDE_ORDER = 50;

    private static void FirstSteps(Transform parent)
    {
        var canvas = new GameObject("FirstStepsCanvas", null, rect: true);
        canvas.AddComponent<Canvas>().sortingOrder = GUIDE_ORDER;
        var guide = UiFactory.Fill("FirstSteps", canvas.transform);
        var steps = parent.gameObject.AddComponent<FirstSteps>();
        steps.gGuide = guide.gameObject;
        // Its place is chosen each frame, in a band that hides neither the board nor the enemies.
        var bubble = UiFactory.Rect("Bubble", guide, new Vector2(0, -360), new Vector2(1000, 150), new Vector2(0.5f, 1));
        UiFactory.Image(bubble, SpriteFactory.Panel(new Color(1f, 0.97f, 0.88f), new Color(0.95f, 0.86f, 0.68f), Ink, 36, 5));
        steps.iBubble = bubble;
        var hint = UiFactory.Rect("tHint", bubble, Vector2.Zero, Vector2.Zero);
        hint.Stretch();
        hint.offsetMin = new Vector2(30, 8);
        hint.offsetMax = new Vector2(-190, -8);
        steps.tHint = UiFactory.Label("Text", hint, "", 42, Vector2.Zero, Vector2.Zero, Ink, outline: 0);
        ((RectTransform)steps.tHint.transform).Stretch();
        steps.tHint.wrap = true;
        steps.tHint.bestFit = true;
        steps.tHint.minFontSize = 26;
        steps.bSkip = UiFactory.Button("bSkip", bubble, SpriteFactory.Pill(new Color(0.55f, 0.5f, 0.62f), new Color(0.36f, 0.32f, 0.42f), Ink, 90),
            new Vector2(400, 0), new Vector2(160, 80), "Skip", null, 36);
        steps.iHand = UiFactory.Image("iHand", guide, SpriteFactory.Icon(IconKind.Hand, 256), Vector2.Zero, new Vector2(170, 170), Vector2.Zero).rectTransform;
        // The fingertip, not the middle of the picture, sits on the point shown.
        steps.iHand.pivot = new Vector2(0.35f, 0.9f);
        // Hidden until the level screen's guide has something to show: its canvas is on every screen.
        guide.gameObject.SetActive(false);
    }
}
