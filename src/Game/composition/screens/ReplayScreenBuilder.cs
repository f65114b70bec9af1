/*
 * Builds the replay screen on a canvas of its own and returns the ReplayControls component with
 * its widgets filled in. Build places the top row, the notice and the bottom panel; Scrub and
 * Progress fill two groups that cover the same panel. The caller gets no handlers from here, only
 * references: gPlayback and gProgress let the controls show one group in place of the other.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The replay screen over the arena: its title, way out and "Save as animation" at the top; play,
/// speed and the scrub bar at the bottom, where the animation's progress bar takes their place.
/// </summary>
public static class ReplayScreenBuilder
{
    /// <summary>
    /// Above the settings panel (90) and the guide (50), but below the publisher's overlay (1000),
    /// so a clip or the consent form still covers the replay.
    /// </summary>
    public const int SORTING_ORDER = 300;
    private static readonly Color Glass = new(0.12f, 0.1f, 0.2f, 0.88f);
    private static readonly Color Blue = new(0.25f, 0.62f, 0.88f);
    private static readonly Color Orange = new(1f, 0.62f, 0.2f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.25f);
    private static readonly Color Green = new(0.3f, 0.78f, 0.36f);

    public static ReplayControls Build()
    {
        var root = new GameObject("ReplayScreen", null, rect: true);
        root.AddComponent<Canvas>().sortingOrder = SORTING_ORDER;
        // Added before the widgets, because Progress writes straight into its fields.
        var controls = root.AddComponent<ReplayControls>();

        // Placed 30 left of the middle: the save button reaches 370 in from the right edge, the
        // leave button only 260 in from the left.
        var banner = UiFactory.Rect("Banner", root.transform, new Vector2(-30, -90), new Vector2(300, 110), new Vector2(0.5f, 1));
        UiFactory.Image(banner, SpriteFactory.Pill(Glass, Glass, new Color(1, 1, 1, 0.35f), 110, 3, false));
        UiFactory.Label("tTitle", banner, "Replay", 56, Vector2.Zero, new Vector2(260, 90));
        controls.bSave = UiFactory.Button("bSave", root.transform, Pill(Green), new Vector2(-200, -90), new Vector2(340, 110), "Save as animation", null, 34, new Vector2(1, 1));
        controls.tNotice = UiFactory.Label("tNotice", root.transform, "", 34, new Vector2(0, 380), new Vector2(1000, 60), anchor: new Vector2(0.5f, 0));
        controls.bLeave = UiFactory.Button("bLeave", root.transform, Pill(Blue), new Vector2(140, -90), new Vector2(240, 110), "Leave", SpriteFactory.Icon(IconKind.ArrowLeft), 40, new Vector2(0, 1));

        var panel = UiFactory.Rect("Panel", root.transform, new Vector2(0, 180), new Vector2(1020, 300), new Vector2(0.5f, 0));
        UiFactory.Image(panel, SpriteFactory.Panel(Glass, Glass, new Color(1, 1, 1, 0.3f), 36, 3, false));
        // This group and Progress fill the same panel and would overlap if both showed. Neither is
        // switched off here.
        var playback = UiFactory.Fill("Playback", panel);
        controls.gPlayback = playback.gameObject;
        controls.sScrub = Scrub(playback);
        controls.bPlay = UiFactory.Button("bPlay", playback, Pill(Orange), new Vector2(-270, -60), new Vector2(320, 120), "Pause", SpriteFactory.Icon(IconKind.Pause), 44);
        // Relies on the button factory naming its label "Caption"; if that name changes, Find
        // gives null and this line throws.
        controls.tPlay = controls.bPlay.transform.Find("Caption")!.GetComponent<Text>();
        controls.bSpeed = UiFactory.Button("bSpeed", playback, Pill(Blue), new Vector2(40, -60), new Vector2(220, 120), "x1", null, 48);
        controls.tSpeed = controls.bSpeed.transform.Find("Caption")!.GetComponent<Text>();
        controls.tTime = UiFactory.Label("tTime", playback, "0:00 / 0:00", 42, new Vector2(330, -60), new Vector2(300, 80));
        Progress(controls, panel);
        return controls;
    }

    private static void Progress(ReplayControls controls, RectTransform panel)
    {
        var progress = UiFactory.Fill("Progress", panel);
        controls.gProgress = progress.gameObject;
        controls.tProgress = UiFactory.Label("tProgress", progress, "", 42, new Vector2(0, 50), new Vector2(900, 70));
        controls.iProgress = UiFactory.Bar("iProgress", progress, new Vector2(0, -40), new Vector2(900, 36), Track, Green);
    }

    /// <summary>
    /// The lower shade is the colour moved 30 percent towards black: orange (1, 0.62, 0.2) becomes
    /// (0.7, 0.434, 0.14).
    /// </summary>
    private static Sprite Pill(Color c) => SpriteFactory.Pill(c, Color.Lerp(c, Color.black, 0.3f), PopupFrame.Outline, 110);

    /// <summary>A bar the width of the panel: the fill shows the place, a touch or a drag anywhere on it asks for another.</summary>
    private static Slider Scrub(RectTransform panel)
    {
        // The touch strip is 70 high while the visible track is only 22, so a finger need not hit
        // the track exactly.
        var bar = UiFactory.Rect("sScrub", panel, new Vector2(0, 75), new Vector2(920, 70));
        // Alpha 0 keeps it unseen, yet it still takes raycasts over the whole strip.
        var hit = UiFactory.Image(bar, SpriteFactory.White(), new Color(1, 1, 1, 0f), raycast: true);
        var fill = UiFactory.Bar("Fill", bar, Vector2.Zero, new Vector2(920, 22), Track, Orange);
        // Bar returns the fill, whose parent is the track; the handle's area therefore has the
        // track's size, not the strip's.
        var handleArea = UiFactory.Fill("HandleArea", fill.parent!);
        // Its anchors span the track's height: the size adds to it.
        var handle = UiFactory.Rect("Handle", handleArea, Vector2.Zero, new Vector2(48, 26));
        // The track's 22 plus 26 makes 48, equal to the width, so the circle stays round. Change
        // the track's height and the 26 must follow.
        UiFactory.Image(handle, SpriteFactory.Circle(Color.white, PopupFrame.Outline, 4));
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.targetGraphic = hit;
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }
}
