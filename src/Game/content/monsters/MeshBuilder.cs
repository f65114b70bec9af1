using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Bakes coloured, placed primitives into one mesh, so that a rigid group of parts draws and costs
/// as one; a coarser bake of the same parts rides along for where the group is small on screen.
/// </summary>
public sealed class MeshBuilder
{
    private static readonly Dictionary<PrimitiveType, Mesh> Faceted = new();
    private static readonly Dictionary<PrimitiveType, Mesh> Coarse = new();

    private readonly List<(PrimitiveType type, Color color, Matrix4x4 matrix)> _parts = new();

    public void Add(PrimitiveType type, Color color, Vector3 position, Vector3 scale, Quaternion? rotation = null) =>
        _parts.Add((type, color, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position)));

    public Mesh Build(string name)
    {
        var mesh = Bake(name, coarse: false);
        mesh.lowDetail = Bake(name, coarse: true);
        return mesh;
    }

    private Mesh Bake(string name, bool coarse)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var (type, color, matrix) in _parts)
        {
            var source = Source(type, coarse);
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int offset = vertices.Count;
            foreach (var v in source.vertices) vertices.Add(Vector3.Transform(v, matrix));
            foreach (var n in source.normals) normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)));
            for (int i = 0; i < source.vertexCount; i++) colors.Add(color);
            foreach (int t in source.triangles) triangles.Add(offset + t);
        }
        return new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            triangles = triangles.ToArray(),
        };
    }

    // Shared read-only sources; capsules and cylinders keep their smooth shading. A monster's part
    // a few dozen pixels high shows no difference with the coarse ones.
    private static Mesh Source(PrimitiveType type, bool coarse)
    {
        var cache = coarse ? Coarse : Faceted;
        if (cache.TryGetValue(type, out var mesh)) return mesh;
        mesh = coarse ? MeshPrimitives.CreateCoarse(type) : MeshPrimitives.Create(type);
        if (type is PrimitiveType.Sphere or PrimitiveType.Cone or PrimitiveType.Cube) mesh = mesh.Faceted();
        cache[type] = mesh;
        return mesh;
    }
}
