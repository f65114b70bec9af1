using System.Numerics;

namespace Mergeborn.Desktop;

/// <summary>
/// How meshes go to the GPU: corners shared between faces wherever the picture allows. One sharer
/// keeps its lists and lookups from mesh to mesh: sized for a monster's part, a new set for every
/// upload went to the large-object heap as garbage.
/// </summary>
public sealed class CornerSharing
{
    // A corner normal this close to the face's counts as the face's own.
    private const float FlatCosine = 0.9999f;

    /// <summary>
    /// Length of the normal stored for a faceted face: the lighting shader reads a normal this
    /// long on a triangle's last corner as "the whole face has this normal".
    /// </summary>
    public const float FaceNormalLength = 2f;

    /// <summary>
    /// The mesh with every corner that looks the same stored once (colours packed as RGBA bytes).
    /// A face whose corners all carry its own normal (the faceted look) takes that normal, twice as
    /// long, from its last corner only (the one a flat shader input comes from), turning its corners
    /// round to find one that already has it; its other corners may be any stored corner at the
    /// same place and colour. So faceted shapes share corners like smooth ones (a software
    /// rasteriser runs the vertex shader once per stored corner) and still light each face by its
    /// own normal without working it out per pixel.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<uint> _colors = new();
    private readonly Dictionary<(Vector3 position, Vector3 normal, uint color), ushort> _exact = new();
    private readonly Dictionary<(Vector3 position, uint color), ushort> _anyNormal = new();

    /// <remarks>The lists answered are this sharer's own, good until its next call.</remarks>
    public (List<Vector3> positions, List<Vector3> normals, List<uint> colors, ushort[] indices) Share(Engine.Mesh mesh)
    {
        int n = mesh.vertexCount;
        var tris = mesh.triangles;
        var (positions, normals, colors, exact, anyNormal) = (_positions, _normals, _colors, _exact, _anyNormal);
        positions.Clear();
        normals.Clear();
        colors.Clear();
        exact.Clear();
        anyNormal.Clear();
        var indices = new ushort[tris.Length - tris.Length % 3];
        Span<int> corners = stackalloc int[3];
        for (int t = 0; t < indices.Length; t += 3)
        {
            for (int k = 0; k < 3; k++) corners[k] = Math.Clamp(tris[t + k], 0, n - 1);
            if (FaceNormal(mesh, corners) is not { } face)
            {
                for (int k = 0; k < 3; k++) indices[t + k] = Store(corners[k], mesh.normals[corners[k]]);
                continue;
            }
            var stored = face * FaceNormalLength;
            // The turn whose last corner is already stored with this face's normal, if any.
            int turn = 0;
            for (int r = 0; r < 3; r++)
                if (exact.ContainsKey((mesh.vertices[corners[(r + 2) % 3]], stored, ColorOf(corners[(r + 2) % 3])))) { turn = r; break; }
            for (int k = 0; k < 2; k++)
            {
                int i = corners[(turn + k) % 3];
                indices[t + k] = anyNormal.TryGetValue((mesh.vertices[i], ColorOf(i)), out var shared) ? shared : Store(i, stored);
            }
            indices[t + 2] = Store(corners[(turn + 2) % 3], stored);
        }
        return (positions, normals, colors, indices);

        uint ColorOf(int i) => Pack(mesh.colors is { } cs && i < cs.Length ? cs[i] : Engine.Color.white);

        ushort Store(int i, Vector3 normal)
        {
            var key = (mesh.vertices[i], normal, ColorOf(i));
            if (exact.TryGetValue(key, out var index)) return index;
            index = (ushort)positions.Count;
            exact[key] = index;
            anyNormal.TryAdd((key.Item1, key.Item3), index);
            positions.Add(key.Item1);
            normals.Add(normal);
            colors.Add(key.Item3);
            return index;
        }
    }

    /// <summary>The face's unit normal when all three corners carry it; null for a smooth or degenerate face.</summary>
    private static Vector3? FaceNormal(Engine.Mesh mesh, ReadOnlySpan<int> corners)
    {
        var v = mesh.vertices;
        int a = corners[0], b = corners[1], c = corners[2];
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (face.LengthSquared() < 1e-14f) return null;
        face = Vector3.Normalize(face);
        var nn = mesh.normals;
        bool flat = Vector3.Dot(nn[a], face) > FlatCosine && Vector3.Dot(nn[b], face) > FlatCosine && Vector3.Dot(nn[c], face) > FlatCosine;
        return flat ? face : null;
    }

    private static uint Pack(Engine.Color c) =>
        RaylibConvert.ToByte(c.r) | (uint)RaylibConvert.ToByte(c.g) << 8 | (uint)RaylibConvert.ToByte(c.b) << 16 | (uint)RaylibConvert.ToByte(c.a) << 24;
}
