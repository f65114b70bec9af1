/*
 * Builds the common skeleton of a popup and supplies the panel, label and button helpers that fill
 * it. Build puts the popup component and the backdrop on the root, then the window below it, and
 * stores the title and close button in the popup's fields. Templates call Build first, fetch the
 * window as child 0 and add their own parts to it. Positions count from the window's centre, with
 * y upwards.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The frame every popup template shares: a dimmed backdrop that swallows touches, and as the
/// first child the window with its title bar and close button, which the pop-in scales.
/// </summary>
public static class PopupFrame
{
    public static readonly Color Backdrop = new(0.05f, 0.04f, 0.1f, 0.6f);
    public static readonly Color Window = new(0.98f, 0.95f, 0.86f);
    public static readonly Color WindowShade = new(0.9f, 0.82f, 0.66f);
    public static readonly Color TitleBar = new(0.46f, 0.32f, 0.66f);
    public static readonly Color TitleShade = new(0.3f, 0.2f, 0.46f);
    public static readonly Color Outline = new(0.2f, 0.13f, 0.28f);
    public static readonly Color Ink = new(0.22f, 0.16f, 0.12f);
    public static readonly Color CloseRed = new(0.86f, 0.26f, 0.24f);
    public static readonly Color ButtonGreen = new(0.3f, 0.72f, 0.34f);
    public static readonly Color ButtonBlue = new(0.25f, 0.52f, 0.86f);

    /// <summary>Makes the popup's root under <paramref name="parent"/>; the window is <c>popup.transform.GetChild(0)</c>.</summary>
    public static T Build<T>(string name, Transform? parent, string title, Vector2 windowSize) where T : Popup, new()
    {
        var root = new GameObject(name, parent, rect: true);
        ((RectTransform)root.transform).Stretch();
        var popup = root.AddComponent<T>();
        // The backdrop catches every touch that misses the window.
        root.AddComponent<Image>().color = Backdrop;
        // Has to stay the first child made under the root, since the templates find the window by
        // index 0. The backdrop is a component of the root and takes no index.
        var window = Panel("Window", root.transform, Vector2.Zero, windowSize, SpriteFactory.Panel(Window, WindowShade, Outline, 40, 6));

        // The bar's top edge lies 20 below the window's and its sides 30 in. A window of 860 by
        // 720 gets a bar 800 wide centred at y 280.
        var bar = Panel("TitleBar", window, new Vector2(0, windowSize.Y / 2 - 80), new Vector2(windowSize.X - 60, 120),
            SpriteFactory.Panel(TitleBar, TitleShade, Outline, 30, 5, shadow: false));
        // Narrower than the bar by 180, which keeps a long title clear of the close button: in an
        // 860 window it ends at 310 and the button begins at 345.
        popup._titlePopup = Label("Title", bar, title, Vector2.Zero, new Vector2(windowSize.X - 240, 100), 56, Color.white);
        popup._titlePopup.bold = true;
        popup._titlePopup.outlineWidth = 3f;

        // The centre is 30 inside the corner and the radius 55, so the disc sticks out 25 past
        // both edges.
        var close = Panel("Close", window, new Vector2(windowSize.X / 2 - 30, windowSize.Y / 2 - 30), new Vector2(110, 110),
            SpriteFactory.Circle(CloseRed, Outline, 6));
        popup._exitButton = close.gameObject.AddComponent<Button>();
        // The cross takes no raycasts, so taps reach the disc that holds the button.
        Panel("Icon", close, Vector2.Zero, new Vector2(64, 64), SpriteFactory.Icon(IconKind.Close)).GetComponent<Image>()!.raycastTarget = false;
        return popup;
    }

    public static RectTransform Panel(string name, Transform parent, Vector2 position, Vector2 size, Sprite sprite)
    {
        var go = new GameObject(name, parent, rect: true);
        var rect = (RectTransform)go.transform;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        // Sprites with a border are sliced, so their corners keep their shape at any size.
        image.type = sprite.hasBorder ? ImageType.Sliced : ImageType.Simple;
        return rect;
    }

    public static Text Label(string name, Transform parent, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var go = new GameObject(name, parent, rect: true);
        var rect = (RectTransform)go.transform;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        return label;
    }

    public static Button TextButton(string name, Transform parent, string caption, Vector2 position, Vector2 size, Color color)
    {
        var rect = Panel(name, parent, position, size, SpriteFactory.Pill(color, Color.Lerp(color, Color.black, 0.25f), Outline, size.Y));
        var button = rect.gameObject.AddComponent<Button>();
        // The caption is half the button's height but at most 52: a height of 80 gives 40, a
        // height of 150 gives 52.
        var label = Label("Caption", rect, caption, Vector2.Zero, size, Math.Min(52, size.Y * 0.5f), Color.white);
        label.bold = true;
        label.outlineWidth = 2f;
        return button;
    }
}
