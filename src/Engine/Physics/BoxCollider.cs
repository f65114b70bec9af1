using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>A box in the object's own space: centre and size are local, so rotation and scale apply.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        var t = transform;
        var scale = t.lossyScale;
        if (scale.X == 0f || scale.Y == 0f || scale.Z == 0f) return false;
        // In local space the ray's parameter still measures world distance, as the map is linear.
        var inverse = Quaternion.Inverse(t.rotation);
        var o = Vector3.Transform(ray.origin - t.position, inverse) / scale;
        var d = Vector3.Transform(ray.direction, inverse) / scale;
        var min = center - size / 2f;
        var max = center + size / 2f;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        if (!Slab(o.X, d.X, min.X, max.X, ref near, ref far)) return false;
        if (!Slab(o.Y, d.Y, min.Y, max.Y, ref near, ref far)) return false;
        if (!Slab(o.Z, d.Z, min.Z, max.Z, ref near, ref far)) return false;
        if (near < 0f || near > far) return false;
        distance = near;
        return true;
    }

    private static bool Slab(float o, float d, float min, float max, ref float near, ref float far)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        near = MathF.Max(near, a);
        far = MathF.Min(far, b);
        return near <= far;
    }
}
