using System.Numerics;

namespace Mergeborn.Desktop;

/// <summary>How meshes go to the GPU: corners shared between faces wherever the picture allows.</summary>
public static class CornerSharing
{
    // A corner normal this close to the face's counts as the face's own.
    private const float FlatCosine = 0.9999f;

    /// <summary>
    /// The mesh with every corner that looks the same stored once (colours packed as RGBA
    /// bytes). A face whose corners all carry its own normal (the faceted look) gets a zero
    /// normal instead, which the lighting shader reads as "this face's normal", so faceted
    /// shapes share corners like smooth ones: a software rasteriser runs the vertex shader once
    /// per stored corner.
    /// </summary>
    public static (List<Vector3> positions, List<Vector3> normals, List<uint> colors, ushort[] indices) Share(Engine.Mesh mesh)
    {
        int n = mesh.vertexCount;
        var tris = mesh.triangles;
        var positions = new List<Vector3>(n);
        var normals = new List<Vector3>(n);
        var colors = new List<uint>(n);
        var indices = new ushort[tris.Length - tris.Length % 3];
        var seen = new Dictionary<(Vector3 position, Vector3 normal, uint color), ushort>(n);
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = Corner(tris[t]), b = Corner(tris[t + 1]), c = Corner(tris[t + 2]);
            bool flat = IsFlat(mesh, a, b, c);
            indices[t] = Store(a, flat);
            indices[t + 1] = Store(b, flat);
            indices[t + 2] = Store(c, flat);
        }
        return (positions, normals, colors, indices);

        int Corner(int index) => Math.Clamp(index, 0, n - 1);

        ushort Store(int i, bool flat)
        {
            var key = (mesh.vertices[i], flat ? Vector3.Zero : mesh.normals[i], Pack(mesh.colors is { } cs && i < cs.Length ? cs[i] : Engine.Color.white));
            if (seen.TryGetValue(key, out var index)) return index;
            index = (ushort)positions.Count;
            seen[key] = index;
            positions.Add(key.Item1);
            normals.Add(key.Item2);
            colors.Add(key.Item3);
            return index;
        }
    }

    /// <summary>All three corners carry the face's own normal.</summary>
    private static bool IsFlat(Engine.Mesh mesh, int a, int b, int c)
    {
        var v = mesh.vertices;
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (face.LengthSquared() < 1e-14f) return false;
        face = Vector3.Normalize(face);
        var nn = mesh.normals;
        return Vector3.Dot(nn[a], face) > FlatCosine && Vector3.Dot(nn[b], face) > FlatCosine && Vector3.Dot(nn[c], face) > FlatCosine;
    }

    private static uint Pack(Engine.Color c) =>
        RaylibConvert.ToByte(c.r) | (uint)RaylibConvert.ToByte(c.g) << 8 | (uint)RaylibConvert.ToByte(c.b) << 16 | (uint)RaylibConvert.ToByte(c.a) << 24;
}
