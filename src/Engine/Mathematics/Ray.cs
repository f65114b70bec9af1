using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>Where the ray meets the horizontal plane at the given height; false when it runs parallel or away.</summary>
    public bool IntersectPlaneY(float height, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(direction.Y) < 1e-6f) return false;
        float t = (height - origin.Y) / direction.Y;
        if (t < 0) return false;
        point = GetPoint(t);
        return true;
    }
}
