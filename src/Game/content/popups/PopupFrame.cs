/*
 * Builds the common parts of a popup and the small widgets that the templates fill it with. Build
 * makes the root, adds the popup component and the backdrop to it, then creates the window, title
 * bar and close button, and stores the title and button in the popup's fields. Panel is the base
 * for windows, bars and buttons, while TextButton combines Panel and Label. Click handling is not
 * attached here.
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
    public static readonly Color Window = new(0.96f, 0.92f, 0.82f);
    public static readonly Color TitleBar = new(0.36f, 0.24f, 0.52f);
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
        // Must stay the first child created under the root, because templates fetch the window
        // with GetChild(0); the backdrop is a component of the root and takes no child index.
        var window = Panel("Window", root.transform, Vector2.Zero, windowSize, Window);

        var bar = Panel("TitleBar", window, new Vector2(0, windowSize.Y / 2 - 70), new Vector2(windowSize.X - 40, 110), TitleBar);
        // The title is 200 narrower than the window, so it ends 10 units before the close button
        // begins, whatever the width.
        popup._titlePopup = Label("Title", bar, title, Vector2.Zero, new Vector2(windowSize.X - 200, 100), 56, Color.white);
        popup._titlePopup.bold = true;
        popup._exitButton = TextButton("Close", window, "X", new Vector2(windowSize.X / 2 - 40, windowSize.Y / 2 - 40), new Vector2(100, 100), CloseRed);
        return popup;
    }

    public static RectTransform Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        // rect: true gives the object the RectTransform that the cast below depends on.
        var go = new GameObject(name, parent, rect: true);
        var rect = (RectTransform)go.transform;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        go.AddComponent<Image>().color = color;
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
        var rect = Panel(name, parent, position, size, color);
        var button = rect.gameObject.AddComponent<Button>();
        // The caption takes half the button's height, capped at 52: a button 150 high gets 52, the
        // close button, 100 high, gets 50.
        var label = Label("Caption", rect, caption, Vector2.Zero, size, Math.Min(52, size.Y * 0.5f), Color.white);
        label.bold = true;
        label.outlineWidth = 2f;
        return button;
    }
}
