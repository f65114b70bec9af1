using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Small builders for interface elements, placed in reference units (1080×1920 screen).</summary>
public static class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>An element anchored at one point of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rt.anchorMin = rt.anchorMax = anchor ?? Center;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>An element covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0)
    {
        var rt = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rt.Stretch();
        rt.sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return rt;
    }

    /// <summary>
    /// A flat track with a fill growing from its left edge; the fill's right anchor is its share
    /// (<paramref name="share"/> at first), set by whoever shows the amount.
    /// </summary>
    public static RectTransform Bar(string fillName, Transform parent, Vector2 position, Vector2 size, Color track, Color fill, float share = 0)
    {
        var back = Image("Track", parent, SpriteFactory.White(), position, size, color: track);
        var rt = Rect(fillName, back.transform, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(share, 1);
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        Image(rt, SpriteFactory.White(), fill);
        return rt;
    }

    public static Image Image(RectTransform rt, Sprite? sprite, Color? color = null, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        image.raycastTarget = raycast;
        if (sprite is { hasBorder: true }) image.type = ImageType.Sliced;
        return image;
    }

    public static Image Image(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size, Vector2? anchor = null, Color? color = null) =>
        Image(Rect(name, parent, position, size, anchor), sprite, color);

    /// <summary>A bold label with a dark outline, readable over any background.</summary>
    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 position, Vector2 size,
        Color? color = null, Vector2? anchor = null, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 3f)
    {
        var label = Rect(name, parent, position, size, anchor).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.bold = true;
        label.bestFit = true;
        label.minFontSize = fontSize * 0.5f;
        label.wrap = false;
        label.alignment = alignment;
        label.color = color ?? Color.white;
        label.outlineWidth = outline;
        label.outlineColor = new Color(0.1f, 0.06f, 0.12f, 0.9f);
        return label;
    }

    /// <summary>A button whose face is <paramref name="face"/>; <paramref name="icon"/> and <paramref name="caption"/> sit on it.</summary>
    public static Button Button(string name, Transform parent, Sprite face, Vector2 position, Vector2 size,
        string? caption = null, Sprite? icon = null, float fontSize = 52, Vector2? anchor = null)
    {
        var rt = Rect(name, parent, position, size, anchor);
        var image = Image(rt, face, raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (icon is not null)
        {
            float side = MathF.Min(size.X, size.Y) * 0.62f;
            var at = caption is null ? Vector2.Zero : new Vector2(-size.X / 2 + side * 0.75f, 4);
            Image("Icon", rt, icon, at, new Vector2(side, side));
        }
        if (caption is not null)
        {
            float left = icon is null ? 0 : MathF.Min(size.X, size.Y) * 0.5f;
            Label("Caption", rt, caption, fontSize, new Vector2(left / 2, 4), new Vector2(size.X - left - 40, size.Y - 30));
        }
        return button;
    }
}
