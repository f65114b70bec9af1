using System.Numerics;

namespace Mergeborn;

/// <summary>
/// A convex part of a baked mesh as a solid: the planes of its faces in the unit shape's space
/// (normals pointing out), and the matrix that takes a point of the baked mesh there.
/// </summary>
internal sealed class Solid(Matrix4x4 toShape, Vector3 min, Vector3 max, (Vector3 normal, float offset)[] planes)
{
    // How far inside every face a point must lie to count as inside, in the unit shape's space.
    private const float Margin = 1e-4f;

    /// <summary>True when <paramref name="point"/> lies inside, clear of every face.</summary>
    public bool Holds(Vector3 point)
    {
        var p = Vector3.Transform(point, toShape);
        if (Vector3.Min(p, min) != min || Vector3.Max(p, max) != max) return false;
        foreach (var (normal, offset) in planes)
            if (Vector3.Dot(normal, p) > offset - Margin) return false;
        return true;
    }
}
