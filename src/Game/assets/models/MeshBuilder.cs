using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Bakes coloured, placed primitives into one mesh, so that a rigid group of parts draws and costs
/// as one; a coarser bake of the same parts rides along for where the group is small on screen,
/// and a coarser one still for crowds.
/// The coarse bakes, the ones a battle draws by the hundred, leave out the faces that lie wholly
/// inside another solid part: nothing can see them there.
/// </summary>
public sealed class MeshBuilder
{
    private enum Detail { Full, Coarse, Far }

    private static readonly Dictionary<(PrimitiveType, Detail), Mesh> Sources = new();
    // Each solid source as the planes of its faces in its own space, normals pointing out.
    private static readonly Dictionary<Mesh, (Vector3 normal, float offset)[]> FacePlanes = new(ReferenceEqualityComparer.Instance);

    private readonly List<(PrimitiveType type, Color color, Matrix4x4 matrix)> _parts = new();

    public void Add(PrimitiveType type, Color color, Vector3 position, Vector3 scale, Quaternion? rotation = null) =>
        _parts.Add((type, color, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position)));

    /// <summary>
    /// The group as one mesh with its coarser bakes beside it, each worked out when first read and
    /// again after the host let its corners go: the portraits read only the full bake, a battle
    /// draws mostly the coarse one, and the crowd's is for crowds.
    /// </summary>
    public Mesh Build(string name)
    {
        var parts = _parts.ToArray();
        var mesh = Mesh.Baked(name, () => Bake(parts, name, Detail.Full));
        mesh.lowDetail = Mesh.Baked(name, () => Bake(parts, name, Detail.Coarse));
        mesh.lowDetail.lowDetail = Mesh.Baked(name, () => Bake(parts, name, Detail.Far));
        return mesh;
    }

    private static Mesh Bake((PrimitiveType type, Color color, Matrix4x4 matrix)[] parts, string name, Detail detail)
    {
        // Sized up front: growing lists would leave a few times the mesh in garbage, much of it on
        // the large-object heap, where it costs a full collection.
        int vertexTotal = 0, indexTotal = 0;
        foreach (var part in parts)
        {
            var source = Source(part.type, detail);
            vertexTotal += source.vertexCount;
            indexTotal += source.triangles.Length;
        }
        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colors = new Color[vertexTotal];
        var triangles = new int[indexTotal];
        var inverses = new Matrix4x4[parts.Length];
        for (int p = 0; p < parts.Length; p++) Matrix4x4.Invert(parts[p].matrix, out inverses[p]);
        var solids = detail == Detail.Full ? null : Solids(parts, inverses, detail);
        int offset = 0, index = 0;
        for (int p = 0; p < parts.Length; p++)
        {
            var (type, color, matrix) = parts[p];
            var source = Source(type, detail);
            var normalMatrix = Matrix4x4.Transpose(inverses[p]);
            for (int i = 0; i < source.vertexCount; i++)
            {
                vertices[offset + i] = Vector3.Transform(source.vertices[i], matrix);
                normals[offset + i] = Vector3.Normalize(Vector3.TransformNormal(source.normals[i], normalMatrix));
                colors[offset + i] = color;
            }
            var t = source.triangles;
            for (int k = 0; k + 2 < t.Length; k += 3)
            {
                int a = offset + t[k], b = offset + t[k + 1], c = offset + t[k + 2];
                if (solids is not null && InsideAnotherPart(p, vertices[a], vertices[b], vertices[c], solids)) continue;
                triangles[index++] = a;
                triangles[index++] = b;
                triangles[index++] = c;
            }
            offset += source.vertexCount;
        }
        if (index < triangles.Length) Array.Resize(ref triangles, index);
        return new Mesh { name = name, vertices = vertices, normals = normals, colors = colors, triangles = triangles };
    }

    /// <summary>
    /// True when the face lies inside a solid part other than <paramref name="part"/>: every part
    /// is convex, so three corners inside it put the whole face inside it.
    /// </summary>
    private static bool InsideAnotherPart(int part, Vector3 a, Vector3 b, Vector3 c, Solid?[] solids)
    {
        for (int q = 0; q < solids.Length; q++)
            if (q != part && solids[q] is { } solid && solid.Holds(a) && solid.Holds(b) && solid.Holds(c))
                return true;
        return false;
    }

    /// <summary>Each part's solid where it has one (planes and flat shapes have none).</summary>
    private static Solid?[] Solids((PrimitiveType type, Color color, Matrix4x4 matrix)[] parts, Matrix4x4[] inverses, Detail detail)
    {
        var solids = new Solid?[parts.Length];
        for (int q = 0; q < solids.Length; q++)
        {
            var type = parts[q].type;
            if (type is not (PrimitiveType.Sphere or PrimitiveType.Cube or PrimitiveType.Cone or PrimitiveType.Cylinder or PrimitiveType.Capsule)) continue;
            var shape = Source(type, detail);
            solids[q] = new Solid(inverses[q], shape.boundsMin, shape.boundsMax, Planes(shape));
        }
        return solids;
    }

    private static (Vector3 normal, float offset)[] Planes(Mesh source)
    {
        lock (FacePlanes)
            if (FacePlanes.TryGetValue(source, out var known)) return known;
        var v = source.vertices;
        var t = source.triangles;
        var centre = Vector3.Zero;
        foreach (var p in v) centre += p;
        centre /= Math.Max(1, v.Length);
        var planes = new List<(Vector3, float)>(t.Length / 3);
        for (int k = 0; k + 2 < t.Length; k += 3)
        {
            var a = v[t[k]];
            var n = Vector3.Cross(v[t[k + 1]] - a, v[t[k + 2]] - a);
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            float d = Vector3.Dot(n, a);
            if (d < Vector3.Dot(n, centre)) (n, d) = (-n, -d);
            planes.Add((n, d));
        }
        var found = planes.ToArray();
        lock (FacePlanes) FacePlanes[source] = found;
        return found;
    }

    // Shared read-only sources; capsules and cylinders keep their smooth shading. A monster's part
    // a few dozen pixels high shows no difference with the coarse ones.
    // Locked: portraits are painted from models on workers.
    private static Mesh Source(PrimitiveType type, Detail detail)
    {
        lock (Sources)
        {
            if (Sources.TryGetValue((type, detail), out var mesh)) return mesh;
            mesh = detail switch
            {
                Detail.Full => MeshPrimitives.Create(type),
                Detail.Coarse => MeshPrimitives.CreateCoarse(type),
                _ => type switch
                {
                    PrimitiveType.Sphere => MeshPrimitives.Sphere(6, 4),
                    PrimitiveType.Cone => MeshPrimitives.Cone(6),
                    PrimitiveType.Cylinder => MeshPrimitives.Cylinder(6),
                    PrimitiveType.Capsule => MeshPrimitives.Capsule(2f, 6, 1),
                    _ => MeshPrimitives.Create(type),
                },
            };
            if (type is PrimitiveType.Sphere or PrimitiveType.Cone or PrimitiveType.Cube) mesh = mesh.Faceted();
            return Sources[(type, detail)] = mesh;
        }
    }
}
