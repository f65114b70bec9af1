/*
 * Builds one canvas holding three screens in code and hands the screens' components the widgets
 * they drive. Build makes the root, then ClipScreen, Debugger and Consent lay out a holder with a
 * Content child and finish by adding the screen's component to the holder and filling its fields.
 * The component sits on the holder, not on Content, so Content can be switched off without
 * switching off the component's own object. No click handlers are attached here: the buttons are
 * only passed on. The clip screen and the debugger share one rewarded provider, while the consent
 * form gets the privacy manager and the data store.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The publisher's own screens on a canvas drawn over everything else: the sponsored clip, the
/// mediation debugger and the consent form. Each swallows every touch while it shows.
/// </summary>
public static class PublisherOverlayBuilder
{
    /// <summary>
    /// Has to stay the highest canvas order in the game: the offline overlay and the replay screen
    /// use 300, the settings panel 90 and the guide 50.
    /// </summary>
    public const int SORTING_ORDER = 1000;

    private static readonly Color Ink = new(0.1f, 0.06f, 0.16f);
    /// <summary>
    /// At alpha 0.78 the game still shows faintly behind the debugger and the consent form; the
    /// clip screen uses solid black instead.
    /// </summary>
    private static readonly Color Dim = new(0.03f, 0.02f, 0.06f, 0.78f);
    private static readonly Color Green = new(0.3f, 0.72f, 0.34f);
    private static readonly Color Grey = new(0.55f, 0.53f, 0.6f);
    private static readonly Color Red = new(0.86f, 0.26f, 0.24f);

    /// <summary>
    /// Adds a new root under the parent on each call and does not look for an earlier one, so call
    /// it once per parent.
    /// </summary>
    public static void Build(Transform parent, IRewardedProvider provider, GdprManager gdpr, KVDataManager data)
    {
        var root = new GameObject("PublisherOverlay", parent, rect: true);
        root.AddComponent<Canvas>().sortingOrder = SORTING_ORDER;
        // Later siblings draw over earlier ones, so if several screens show at once the consent
        // form lies on top, then the debugger, then the clip.
        ClipScreen(root.transform, provider);
        Debugger(root.transform, provider);
        Consent(root.transform, gdpr, data);
    }

    private static void ClipScreen(Transform canvas, IRewardedProvider provider)
    {
        var holder = new GameObject("SponsoredClip", canvas, rect: true);
        ((RectTransform)holder.transform).Stretch();
        var content = UiFactory.Fill("Content", holder.transform);
        // The image fills the screen and takes raycasts, which keeps touches from reaching what
        // lies below. The buttons are made later in the same content, so they lie above it and
        // still get theirs.
        UiFactory.Image(content, SpriteFactory.White(), Color.black, raycast: true);
        var backdrop = UiFactory.Image(UiFactory.Fill("Backdrop", content), null);

        var shapes = new List<RectTransform>();
        var sprites = new[] { SpriteFactory.Circle(Color.white), SpriteFactory.Icon(IconKind.Star), SpriteFactory.Circle(new Color(1, 1, 1, 0), Color.white, 16) };
        // The length of this list sets how many shapes are made; the shapes reach the screen
        // component in this same order.
        var homes = new[] { new Vector2(-320, 620), new Vector2(300, 500), new Vector2(-260, -420), new Vector2(330, -560), new Vector2(0, 760), new Vector2(-380, 80), new Vector2(380, 120), new Vector2(60, -720) };
        for (int i = 0; i < homes.Length; i++)
        {
            // Sizes and sprites both repeat after three, so a sprite keeps its size: discs are
            // 120, stars 170 and rings 220. With i = 7 the remainder is 1, which gives a star of
            // 170. Adding a fourth sprite would break this pairing.
            float side = 120 + 50 * (i % 3);
            var shape = UiFactory.Rect("Shape" + i, content, homes[i], new Vector2(side, side));
            UiFactory.Image(shape, sprites[i % sprites.Length]);
            shapes.Add(shape);
        }

        // Made after the shapes so that it draws over them; the home at (-380, 80), for one, lies
        // partly behind this panel, which reaches from -450 to 450 across.
        var title = UiFactory.Rect("gTitle", content, new Vector2(0, 80), new Vector2(900, 520));
        UiFactory.Image(title, SpriteFactory.Panel(new Color(1, 1, 1, 0.95f), new Color(0.9f, 0.9f, 0.96f, 0.95f), Ink, 44, 6));
        UiFactory.Label("Tag", title, "SPONSORED", 34, new Vector2(0, 190), new Vector2(400, 50), new Color(0.5f, 0.46f, 0.6f), outline: 0);
        var sponsor = UiFactory.Label("tSponsor", title, "", 96, new Vector2(0, 70), new Vector2(820, 130), Ink, outline: 0);
        var tagline = UiFactory.Label("tTagline", title, "", 48, new Vector2(0, -50), new Vector2(820, 80), new Color(0.3f, 0.26f, 0.4f), outline: 0);
        var visit = UiFactory.Button("bVisit", title, SpriteFactory.Pill(Green, Color.Lerp(Green, Color.black, 0.3f), Ink, 120), new Vector2(0, -170), new Vector2(420, 110), "Learn more", null, 46);

        // Anchored to the top edge, so a negative y moves down from it. The timer at -420 and the
        // close button at 420 mirror each other around the reward text.
        var top = new Vector2(0.5f, 1f);
        var timer = UiFactory.Rect("Timer", content, new Vector2(-420, -110), new Vector2(130, 130), new Vector2(0.5f, 1f));
        UiFactory.Image(timer, SpriteFactory.Circle(new Color(0, 0, 0, 0.55f), Color.white, 6));
        var countdown = UiFactory.Label("tCountdown", timer, "", 64, Vector2.Zero, new Vector2(110, 100));
        var reward = UiFactory.Label("tReward", content, "", 44, new Vector2(0, -110), new Vector2(560, 80), anchor: top);

        var close = UiFactory.Button("bClose", content, SpriteFactory.Circle(new Color(0, 0, 0, 0.55f), Color.white, 6), new Vector2(420, -110), new Vector2(130, 130), anchor: top);
        var closeIcon = UiFactory.Image("Icon", close.transform, SpriteFactory.Icon(IconKind.Close), Vector2.Zero, new Vector2(74, 74));

        var bottom = new Vector2(0.5f, 0f);
        UiFactory.Image("ProgressTrack", content, SpriteFactory.Pill(new Color(0, 0, 0, 0.5f), new Color(0, 0, 0, 0.5f), Color.white, 40, 3, shadow: false), new Vector2(0, 90), new Vector2(900, 40), bottom);
        // The fill is 880 by 22 inside a track of 900 by 40, which leaves a rim of 10 at the ends
        // and 9 above and below.
        var progress = UiFactory.Image("iProgress", content, SpriteFactory.White(), new Vector2(0, 90), new Vector2(880, 22), bottom, new Color(1f, 0.86f, 0.3f));
        // A filled image is cut off by its fill amount, so progress can be shown without touching
        // the size or position of the rectangle.
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Horizontal;

        // The fields are set only after AddComponent returns, so code in the component that needs
        // them must not run within that call.
        var screen = holder.AddComponent<SponsoredClipScreen>();
        screen.provider = provider;
        screen.content = content.gameObject;
        screen.iBackdrop = backdrop;
        screen.shapes = shapes.ToArray();
        screen.gTitle = title;
        screen.tSponsor = sponsor;
        screen.tTagline = tagline;
        screen.tCountdown = countdown;
        screen.tReward = reward;
        screen.iProgress = progress;
        screen.bClose = close;
        screen.iCloseIcon = closeIcon;
        screen.bVisit = visit;
    }

    private static void Debugger(Transform canvas, IRewardedProvider provider)
    {
        var holder = new GameObject("MediationDebugger", canvas, rect: true);
        ((RectTransform)holder.transform).Stretch();
        var content = UiFactory.Fill("Content", holder.transform);
        UiFactory.Image(content, SpriteFactory.White(), Dim, raycast: true);
        var panel = UiFactory.Rect("Panel", content, Vector2.Zero, new Vector2(1000, 1300));
        UiFactory.Image(panel, SpriteFactory.Panel(new Color(0.16f, 0.18f, 0.24f), new Color(0.09f, 0.1f, 0.14f), new Color(0.4f, 0.9f, 0.6f), 30, 5));
        UiFactory.Label("Title", panel, "Mediation debugger", 56, new Vector2(0, 570), new Vector2(760, 90), new Color(0.5f, 1f, 0.7f));
        // The text box reaches from 490 down to -530, which starts it 35 below the title's box and
        // ends it 120 above the panel's lower edge.
        var lines = UiFactory.Label("tLines", panel, "", 34, new Vector2(0, -20), new Vector2(900, 1020), new Color(0.88f, 0.94f, 0.9f), alignment: TextAnchor.UpperLeft, outline: 0);
        // With best fit off and wrapping on, a long report runs on over more lines at size 34
        // instead of shrinking.
        lines.bestFit = false;
        lines.wrap = true;
        lines.bold = false;
        // Centred near the panel's corner at (500, 650), so the button of 110 sticks out by 5 on
        // both sides.
        var close = UiFactory.Button("bClose", panel, SpriteFactory.Circle(Red, Ink, 6), new Vector2(450, 600), new Vector2(110, 110), icon: SpriteFactory.Icon(IconKind.Close));

        var overlay = holder.AddComponent<MediationDebuggerOverlay>();
        overlay.provider = provider;
        overlay.content = content.gameObject;
        overlay.tLines = lines;
        overlay.bClose = close;
    }

    /// <summary>
    /// The window has two switches and a save button but no close button, so Save is the only
    /// button offered for leaving it.
    /// </summary>
    private static void Consent(Transform canvas, GdprManager gdpr, KVDataManager data)
    {
        var holder = new GameObject("Consent", canvas, rect: true);
        ((RectTransform)holder.transform).Stretch();
        var content = UiFactory.Fill("Content", holder.transform);
        UiFactory.Image(content, SpriteFactory.White(), Dim, raycast: true);
        var window = UiFactory.Rect("Window", content, Vector2.Zero, new Vector2(900, 980));
        UiFactory.Image(window, SpriteFactory.Panel(PopupFrame.Window, PopupFrame.WindowShade, PopupFrame.Outline, 40, 6));
        var bar = UiFactory.Rect("TitleBar", window, new Vector2(0, 400), new Vector2(840, 120));
        UiFactory.Image(bar, SpriteFactory.Panel(PopupFrame.TitleBar, PopupFrame.TitleShade, PopupFrame.Outline, 30, 5, shadow: false));
        UiFactory.Label("Title", bar, "Your privacy", 56, Vector2.Zero, new Vector2(700, 100));
        // The two uses named in this text are the ones the switches below cover; keep text and
        // switches in step when a choice is added or removed.
        var body = UiFactory.Label("Body", window, "We show sponsored clips that pay for bonuses, and count how the game is played to make it better. Choose what you allow.",
            38, new Vector2(0, 210), new Vector2(780, 220), PopupFrame.Ink, outline: 0);
        body.bold = false;
        body.bestFit = false;
        body.wrap = true;

        // Both faces are made once and shared by the two switches; the popup also gets them as sOn
        // and sOff, so it can swap a face without drawing a new one.
        var on = SpriteFactory.Pill(Green, Color.Lerp(Green, Color.black, 0.3f), PopupFrame.Outline, 100);
        var off = SpriteFactory.Pill(Grey, Color.Lerp(Grey, Color.black, 0.3f), PopupFrame.Outline, 100);
        // Both rows are drawn as ON without reading gdpr or data, so a stored choice has to be
        // shown by the popup through the buttons and labels it is given.
        var (ads, tAds) = Choice(window, "Personalised ads", new Vector2(0, 20), on);
        var (analytics, tAnalytics) = Choice(window, "Usage statistics", new Vector2(0, -120), on);
        var save = PopupFrame.TextButton("bSave", window, "Save", new Vector2(0, -360), new Vector2(520, 150), PopupFrame.ButtonGreen);

        var popup = holder.AddComponent<ConsentPopup>();
        popup.gdpr = gdpr;
        popup.data = data;
        popup.content = content.gameObject;
        popup.bAds = ads;
        popup.tAds = tAds;
        popup.bAnalytics = analytics;
        popup.tAnalytics = tAnalytics;
        popup.bSave = save;
        popup.sOn = on;
        popup.sOff = off;
    }

    /// <summary>
    /// Lays out one row around the given position: for (0, 20) the caption is centred at (-140, 20)
    /// and the switch at (260, 20), with 60 between their boxes. The caption also serves as the
    /// label's object name.
    /// </summary>
    private static (Button, Text) Choice(Transform window, string caption, Vector2 position, Sprite face)
    {
        UiFactory.Label(caption, window, caption, 44, position + new Vector2(-140, 0), new Vector2(480, 80), PopupFrame.Ink, alignment: TextAnchor.MiddleLeft, outline: 0);
        var button = UiFactory.Button("Switch", window, face, position + new Vector2(260, 0), new Vector2(200, 100), "ON", null, 44);
        // The label exists because the button was made with the caption "ON". Both rows name their
        // button "Switch", so the references are returned rather than looked up by name later.
        return (button, button.GetComponentInChildren<Text>()!);
    }
}
