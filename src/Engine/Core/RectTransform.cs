using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors in its parent's rectangle,
/// with a pivot, an anchored position and a size delta, in canvas units.
/// The anchored position is what places the element; its local position follows it on every
/// interface pass, so move interface elements through <see cref="anchoredPosition"/>.
/// Rotation of interface elements is not taken into account; scale is.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Set by a root canvas on its own transform: the placement chain stops here.</summary>
    internal Canvas? rootCanvasHere;

    private bool isPlacementRoot => rootCanvasHere is not null || parent is not RectTransform;

    /// <summary>The rectangle in the element's own units, relative to its pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivot * size, size);
        }
    }

    private Vector2 ComputeSize()
    {
        if (isPlacementRoot) return sizeDelta;
        var parentSize = ((RectTransform)parent!).ComputeSize();
        return parentSize * (anchorMax - anchorMin) + sizeDelta;
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
        }
    }

    /// <summary>Makes the element this wide or tall with its current anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = isPlacementRoot ? Vector2.Zero : ((RectTransform)parent!).ComputeSize();
        if (axis == RectAxis.Horizontal) sizeDelta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>Where the pivot sits in the parent's units, relative to the parent's pivot.</summary>
    internal Vector2 PivotInParent() =>
        isPlacementRoot ? new Vector2(localPosition.X, localPosition.Y) : PivotIn(((RectTransform)parent!).rect);

    private Vector2 PivotIn(Rect parentRect)
    {
        var anchorRef = parentRect.min + parentRect.size * Vector2.Lerp(anchorMin, anchorMax, pivot);
        return anchorRef + anchoredPosition;
    }

    /// <summary>Writes the local position that the anchors give; the interface pass calls it top-down.</summary>
    internal void SyncLocalPosition()
    {
        if (isPlacementRoot) return;
        var p = PivotInParent();
        localPosition = new Vector3(p.X, p.Y, localPosition.Z);
    }

    /// <summary>
    /// The top-down pass's step, given the parent's rectangle rather than walking up to find it:
    /// writes the local position as <see cref="SyncLocalPosition"/> does and answers the pivot in
    /// the parent and the own rectangle.
    /// </summary>
    internal (Vector2 pivotInParent, Rect rect) PlaceIn(Rect parentRect)
    {
        if (isPlacementRoot) return (new Vector2(localPosition.X, localPosition.Y), rect);
        var p = PivotIn(parentRect);
        localPosition = new Vector3(p.X, p.Y, localPosition.Z);
        var size = parentRect.size * (anchorMax - anchorMin) + sizeDelta;
        return (p, new Rect(-pivot * size, size));
    }

    /// <summary>Maps own units to the root canvas's units: root = offset + local × scale.</summary>
    public void GetToRoot(out Vector2 offset, out Vector2 scale)
    {
        if (isPlacementRoot)
        {
            offset = Vector2.Zero;
            scale = Vector2.One;
            return;
        }
        ((RectTransform)parent!).GetToRoot(out var po, out var ps);
        offset = po + ps * PivotInParent();
        scale = ps * new Vector2(localScale.X, localScale.Y);
    }

    /// <summary>The root canvas this element is drawn on, if any.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? t = this; t is not null; t = t.parent)
                if (t is RectTransform { rootCanvasHere: { } c }) return c;
            return null;
        }
    }

    /// <summary>The rectangle in the root canvas's units.</summary>
    public Rect GetCanvasRect()
    {
        GetToRoot(out var o, out var s);
        var r = rect;
        return MinMaxOrdered(o + r.min * s, o + r.max * s);
    }

    /// <summary>The rectangle in screen pixels (origin bottom-left); empty when the element is on no visible canvas.</summary>
    public Rect GetScreenRect()
    {
        var c = canvas;
        if (c is null) return default;
        var r = GetCanvasRect();
        return MinMaxOrdered(c.RootToScreen(r.min), c.RootToScreen(r.max));
    }

    /// <summary>
    /// Corners in world space: bottom-left, top-left, top-right, bottom-right. On a screen canvas
    /// world space is screen pixels (the canvas root sits at the origin scaled to the screen).
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        for (Transform? t = this; t is RectTransform rt; t = t.parent) rt.SyncLocalPosition();
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>A screen point in the element's own units (relative to its pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var c = canvas;
        if (c is null) return Vector2.Zero;
        GetToRoot(out var o, out var s);
        var root = c.ScreenToRoot(screenPoint);
        return new Vector2(s.X == 0 ? 0 : (root.X - o.X) / s.X, s.Y == 0 ? 0 : (root.Y - o.Y) / s.Y);
    }

    private static Rect MinMaxOrdered(Vector2 a, Vector2 b) => Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
}
