using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>An axis-aligned rectangle on the ground plane, in world x and z.</summary>
public readonly record struct NavRect(float xMin, float zMin, float xMax, float zMax)
{

    internal NavRect Inflate(float by) => new(xMin - by, zMin - by, xMax + by, zMax + by);

    internal bool Contains(Vector2 p, float tolerance) =>
        p.X >= xMin - tolerance && p.X <= xMax + tolerance && p.Y >= zMin - tolerance && p.Y <= zMax + tolerance;

    /// <summary>Strictly inside, by more than the tolerance: the border itself is walkable.</summary>
    internal bool ContainsStrictly(Vector2 p, float tolerance) =>
        p.X > xMin + tolerance && p.X < xMax - tolerance && p.Y > zMin + tolerance && p.Y < zMax - tolerance;

    internal Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, xMin, xMax), Math.Clamp(p.Y, zMin, zMax));

    internal Vector2 Corner(int i) => i switch
    {
        0 => new Vector2(xMin, zMin),
        1 => new Vector2(xMax, zMin),
        2 => new Vector2(xMax, zMax),
        _ => new Vector2(xMin, zMax),
    };

    /// <summary>True when the segment a→b passes through the open interior (slab test).</summary>
    internal bool SegmentCrosses(Vector2 a, Vector2 b, out float enter)
    {
        enter = 0f;
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        if (!Slab(a.X, d.X, xMin, xMax, ref t0, ref t1) || !Slab(a.Y, d.Y, zMin, zMax, ref t0, ref t1)) return false;
        if (t1 - t0 < 1e-5f) return false;
        var mid = a + d * ((t0 + t1) / 2f);
        enter = t0;
        return ContainsStrictly(mid, 1e-5f);
    }

    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o > min && o < max;
        float ta = (min - o) / d, tb = (max - o) / d;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 < t1;
    }
}
