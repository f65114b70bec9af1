using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors in its parent's rectangle,
/// with a pivot, an anchored position and a size delta, in canvas units.
/// </summary>
public class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
}
