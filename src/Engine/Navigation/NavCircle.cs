using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>A round hole in the walkable surface, centred at world (x, z).</summary>
public readonly record struct NavCircle(float x, float z, float radius)
{
    internal Vector2 center => new(x, z);

    internal bool ContainsStrictly(Vector2 p, float tolerance)
    {
        float r = radius - tolerance;
        return r > 0 && Vector2.DistanceSquared(p, center) < r * r;
    }

    /// <summary>True when the segment a→b comes closer to the centre than the radius; <paramref name="along"/> is where (0..1).</summary>
    internal bool SegmentCrosses(Vector2 a, Vector2 b, out float along)
    {
        var d = b - a;
        float len2 = d.LengthSquared();
        along = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(center - a, d) / len2, 0f, 1f);
        return ContainsStrictly(a + d * along, 1e-4f);
    }
}
