using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Bakes coloured, placed primitives into one mesh, so that a rigid group of parts draws and costs as one.</summary>
public sealed class MeshBuilder
{
    private static readonly Dictionary<PrimitiveType, Mesh> Faceted = new();

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    public void Add(PrimitiveType type, Color color, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var source = Source(type);
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int offset = _vertices.Count;
        foreach (var v in source.vertices) _vertices.Add(Vector3.Transform(v, matrix));
        foreach (var n in source.normals) _normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)));
        for (int i = 0; i < source.vertexCount; i++) _colors.Add(color);
        foreach (int t in source.triangles) _triangles.Add(offset + t);
    }

    public Mesh Build(string name) => new()
    {
        name = name,
        vertices = _vertices.ToArray(),
        normals = _normals.ToArray(),
        colors = _colors.ToArray(),
        triangles = _triangles.ToArray(),
    };

    // Shared read-only sources; capsules and cylinders keep their smooth shading.
    private static Mesh Source(PrimitiveType type)
    {
        if (Faceted.TryGetValue(type, out var mesh)) return mesh;
        mesh = type is PrimitiveType.Sphere or PrimitiveType.Cone or PrimitiveType.Cube
            ? MeshPrimitives.Create(type).Faceted()
            : MeshPrimitives.Create(type);
        Faceted[type] = mesh;
        return mesh;
    }
}
