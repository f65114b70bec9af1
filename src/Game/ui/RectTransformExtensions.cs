using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Placing interface elements at screen points; elements are placed by their anchored position.</summary>
public static class RectTransformExtensions
{
    /// <summary>The anchored position that puts the element's pivot on the screen point.</summary>
    public static Vector2 ScreenToAnchoredPosition(this RectTransform rt, Vector2 screen)
    {
        if (rt.parent is not RectTransform parent) return screen;
        var local = parent.ScreenToLocal(screen);
        var parentRect = parent.rect;
        var anchorRef = parentRect.min + parentRect.size * Vector2.Lerp(rt.anchorMin, rt.anchorMax, rt.pivot);
        return local - anchorRef;
    }

    /// <summary>The screen point under the element's pivot.</summary>
    public static Vector2 PivotOnScreen(this RectTransform rt)
    {
        var r = rt.GetScreenRect();
        return r.min + r.size * rt.pivot;
    }

    /// <summary>Moves the element under another parent without moving it on screen.</summary>
    public static void SetParentKeepScreen(this RectTransform rt, Transform parent)
    {
        var screen = rt.PivotOnScreen();
        rt.SetParent(parent, false);
        rt.anchoredPosition = rt.ScreenToAnchoredPosition(screen);
    }
}
