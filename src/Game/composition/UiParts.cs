/*
 * Creates interface objects in steps: Stretch or Box places an empty element, Picture or Label
 * puts a graphic on it, and Press turns a picture into a button. PillButton runs that whole chain
 * and hands back both the button and its caption. No state is kept between calls.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Small builders of interface elements shared by the screen builders.</summary>
public static class UiParts
{
    public static readonly Color TextDark = new(0.1f, 0.06f, 0.16f, 0.9f);

    /// <summary>An element stretched between two anchors, inset by the offsets.</summary>
    public static RectTransform Stretch(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        var rt = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = Vector2.Zero;
        // Offsets are measured from the anchors, so they are set after them. A positive offsetMin
        // and a negative offsetMax both move the edges inwards.
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
        return rt;
    }

    /// <summary>An element of a fixed size at <paramref name="position"/> from the anchor point.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rt.anchorMin = rt.anchorMax = anchor;
        // Without a pivot the anchor serves as one: anchored top left at (60, -150), the element's
        // own top left corner lies 60 right of and 150 below the parent's.
        rt.pivot = pivot ?? anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static Image Picture(RectTransform rt, Sprite? sprite, Color? color = null, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        // A null sprite matches neither pattern, giving a simple image with preserveAspect off;
        // callers that assign a sprite later must set preserveAspect themselves.
        image.type = sprite is { hasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.preserveAspect = sprite is { hasBorder: false };
        image.color = color ?? Color.white;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Label(RectTransform rt, string text, float size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 4f)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.bold = true;
        label.color = color ?? Color.white;
        label.alignment = alignment;
        label.outlineWidth = outline;
        label.outlineColor = TextDark;
        label.bestFit = true;
        // Text that is too wide shrinks instead of wrapping, down to half its size: 64 may become
        // 32.
        label.minFontSize = size * 0.5f;
        label.wrap = false;
        return label;
    }

    /// <summary>A button on an element whose picture is <paramref name="face"/>.</summary>
    public static Button Press(Image face)
    {
        // Picture leaves raycasts off unless asked, and without them the face would get no taps.
        face.raycastTarget = true;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>A pill button with a label over it.</summary>
    public static Button PillButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite pill, string caption, out Text label)
    {
        var rt = Box(name, parent, anchor, position, size);
        var button = Press(Picture(rt, pill));
        // For a 560 by 150 pill the label area is 512 by 120 and the caption size 63.
        label = Label(Stretch("Label", rt, Vector2.Zero, Vector2.One, new Vector2(24, 18), new Vector2(-24, -12)), caption, size.Y * 0.42f);
        return button;
    }
}
