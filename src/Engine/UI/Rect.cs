using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>An axis-aligned rectangle: lower-left corner and size, y up.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width / 2, y + height / 2);
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= x && p.Y >= y && p.X <= x + width && p.Y <= y + height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        var lo = Vector2.Max(min, other.min);
        var hi = Vector2.Max(lo, Vector2.Min(max, other.max));
        return MinMax(lo, hi);
    }
}
