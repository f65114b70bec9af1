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
        // Sized up front: growing lists would leave a few times the mesh in garbage, much of it on
        // the large-object heap, where it costs a full collection.
        int vertexTotal = 0, indexTotal = 0;
        foreach (var part in _parts)
        {
            var source = Source(part.type, coarse);
            vertexTotal += source.vertexCount;
            indexTotal += source.triangles.Length;
        }
        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colors = new Color[vertexTotal];
        var triangles = new int[indexTotal];
        int offset = 0, index = 0;
        foreach (var (type, color, matrix) in _parts)
        {
            var source = Source(type, coarse);
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < source.vertexCount; i++)
            {
                vertices[offset + i] = Vector3.Transform(source.vertices[i], matrix);
                normals[offset + i] = Vector3.Normalize(Vector3.TransformNormal(source.normals[i], normalMatrix));
                colors[offset + i] = color;
            }
            foreach (int t in source.triangles) triangles[index++] = offset + t;
            offset += source.vertexCount;
        }
        return new Mesh { name = name, vertices = vertices, normals = normals, colors = colors, triangles = triangles };
    }

    // Shared read-only sources; capsules and cylinders keep their smooth shading. A monster's part
    // a few dozen pixels high shows no difference with the coarse ones.
    // Locked: portraits are painted from models on workers.
    private static Mesh Source(PrimitiveType type, bool coarse)
    {
        var cache = coarse ? Coarse : Faceted;
        lock (cache)
        {
            if (cache.TryGetValue(type, out var mesh)) return mesh;
            mesh = coarse ? MeshPrimitives.CreateCoarse(type) : MeshPrimitives.Create(type);
            if (type is PrimitiveType.Sphere or PrimitiveType.Cone or PrimitiveType.Cube) mesh = mesh.Faceted();
            cache[type] = mesh;
            return mesh;
        }
    }
}
