using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Draws the publisher's screens: the settings panel and the offline overlay, each on its own canvas above the game.</summary>
public static class PublisherScreensBuilder
{
    public const int SETTINGS_ORDER = 90;
    /// <summary>Over everything, the transition included: nothing can be played while it shows.</summary>
    public const int OFFLINE_ORDER = 300;
    private static readonly Vector2 PanelSize = new(860, 1040);

    /// <summary>
    /// Fills the panel <paramref name="content"/> of <paramref name="manager"/> and wires its buttons:
    /// what the game keeps and shares, the privacy options and policy, the language and the version.
    /// The sound and vibration switches live in the settings popup beneath, so the panel repeats none.
    /// </summary>
    public static void BuildSettingsPanel(SettingManager manager, GameObject content)
    {
        content.AddComponent<Canvas>().sortingOrder = SETTINGS_ORDER;
        var root = content.transform;
        UiFactory.Image(UiFactory.Fill("Backdrop", root), null, PopupFrame.Backdrop, raycast: true);
        var window = PopupFrame.Panel("Window", root, Vector2.Zero, PanelSize, SpriteFactory.Panel(PopupFrame.Window, PopupFrame.WindowShade, PopupFrame.Outline, 40, 6));
        var bar = PopupFrame.Panel("TitleBar", window, new Vector2(0, PanelSize.Y / 2 - 80), new Vector2(PanelSize.X - 60, 120),
            SpriteFactory.Panel(PopupFrame.TitleBar, PopupFrame.TitleShade, PopupFrame.Outline, 30, 5, shadow: false));
        var title = PopupFrame.Label("Title", bar, "Privacy & info", Vector2.Zero, new Vector2(600, 100), 56, Color.white);
        title.bold = true;
        title.outlineWidth = 3f;
        var close = PopupFrame.Panel("bClose", window, new Vector2(PanelSize.X / 2 - 30, PanelSize.Y / 2 - 30), new Vector2(110, 110), SpriteFactory.Circle(PopupFrame.CloseRed, PopupFrame.Outline, 6));
        manager.bClose = close.gameObject.AddComponent<Button>();
        UiFactory.Image("Icon", close, SpriteFactory.Icon(IconKind.Close), Vector2.Zero, new Vector2(64, 64));

        var text = PopupFrame.Label("tPrivacy", window, PRIVACY_TEXT, new Vector2(0, 170), new Vector2(740, 340), 36, PopupFrame.Ink);
        text.wrap = true;
        text.alignment = TextAnchor.UpperLeft;

        manager.bDataPrivacy = PopupFrame.TextButton("bDataPrivacy", window, "Privacy options", new Vector2(0, -60), new Vector2(560, 120), PopupFrame.ButtonBlue);
        manager.bPolicy = PopupFrame.TextButton("bPolicy", window, "Privacy policy", new Vector2(0, -200), new Vector2(560, 120), PopupFrame.ButtonBlue);

        // Only the language button is left of the switch group; it shows when there is a language to choose.
        var group = UiFactory.Rect("panelBts", window, new Vector2(0, -330), new Vector2(760, 120));
        manager.panelBts = group.gameObject;
        manager.bLang = PopupFrame.TextButton("bLang", group, "", Vector2.Zero, new Vector2(400, 110), PopupFrame.ButtonGreen);
        manager.tLang = manager.bLang.GetComponentInChildren<Text>();

        var version = UiFactory.Rect("bVersion", window, new Vector2(0, -440), new Vector2(780, 110));
        UiFactory.Image(version, null, new Color(0, 0, 0, 0), raycast: true);
        manager.bVersion = version.gameObject.AddComponent<Button>();
        // One line where it fits, two in a small window rather than past the window's edge.
        manager.tVersion = PopupFrame.Label("tVersion", version, "", Vector2.Zero, new Vector2(780, 100), 30, PopupFrame.Ink);
        manager.tVersion.bestFit = true;
        manager.tVersion.minFontSize = 24;
    }

    public const string PRIVACY_TEXT =
        "Your progress is kept on this device. The game notes how it is played (levels, purchases, clips watched) " +
        "in records on this device; the privacy options let you allow or refuse play statistics and personalised clips. " +
        "Sponsored clips play only when you ask for one.";

    /// <summary>Fills the offline overlay <paramref name="canvas"/>: it covers the screen and swallows every touch.</summary>
    public static void BuildOfflineOverlay(NoInternetManager manager, GameObject canvas)
    {
        canvas.AddComponent<Canvas>().sortingOrder = OFFLINE_ORDER;
        var root = canvas.transform;
        UiFactory.Image(UiFactory.Fill("Backdrop", root), null, new Color(0.03f, 0.02f, 0.08f, 0.9f), raycast: true);
        var card = UiFactory.Rect("Card", root, Vector2.Zero, new Vector2(860, 820));
        UiFactory.Image(card, HomePalette.Panel());
        UiFactory.Image("Glow", card, SpriteFactory.Circle(new Color(1, 1, 1, 0.1f)), new Vector2(0, 190), new Vector2(300, 300));
        UiFactory.Image("Icon", card, SpriteFactory.Icon(IconKind.NoSignal), new Vector2(0, 190), new Vector2(240, 240));
        UiFactory.Label("Title", card, "No internet connection", 60, new Vector2(0, -20), new Vector2(780, 90), HomePalette.GoldText, outline: 5);
        var body = UiFactory.Label("Body", card, "Check your connection.\nThe game goes on as soon as you are back online.", 40, new Vector2(0, -140), new Vector2(760, 130), HomePalette.SoftText, outline: 0);
        body.wrap = true;
        UiFactory.Button("Retry", card, HomePalette.GreenPill(), new Vector2(0, -300), new Vector2(420, 130), "Retry", fontSize: 56)
            .onClick.AddListener(manager.CheckInternet);
    }
}
