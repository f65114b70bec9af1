using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>One graphic to draw this frame, placed on the screen: what the host draws and what ray casts test.</summary>
public readonly record struct UiDrawItem(
    Graphic graphic,
    Canvas canvas,
    /// <summary>Screen position of the element's pivot (its local origin).</summary>
    Vector2 origin,
    /// <summary>Screen pixels per local unit, per axis (includes the canvas scale).</summary>
    Vector2 pixelScale,
    /// <summary>The element's rectangle in screen pixels.</summary>
    Rect screenRect,
    /// <summary>Screen area the element is clipped to (masks); drawing and ray casts stay inside it.</summary>
    Rect clipRect,
    /// <summary>Product of the canvas groups above the element.</summary>
    float alpha,
    /// <summary>The element receives ray casts: raycast target, and no group above blocks them.</summary>
    bool raycastable)
{
    /// <summary>A screen point in the element's local units.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => new(
        pixelScale.X == 0 ? 0 : (screen.X - origin.X) / pixelScale.X,
        pixelScale.Y == 0 ? 0 : (screen.Y - origin.Y) / pixelScale.Y);

    /// <summary>A local point on the screen.</summary>
    public Vector2 LocalToScreen(Vector2 local) => origin + local * pixelScale;
}
