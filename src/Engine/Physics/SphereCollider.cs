using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>A ball around a local centre; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    public override bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        var s = transform.lossyScale;
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var oc = ray.origin - transform.TransformPoint(center);
        float b = Vector3.Dot(oc, ray.direction);
        float c = oc.LengthSquared() - r * r;
        if (c <= 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f) return false;
        distance = t;
        return true;
    }
}
