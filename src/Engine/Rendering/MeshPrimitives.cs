using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// Procedural meshes, all centred on the origin and one unit across: cube, low-poly sphere,
/// cylinder and cone one unit high, capsule two units high, plane on the ground (facing +y),
/// quad facing +z, and a soft-edged disc on the ground for blob shadows.
/// </summary>
public static class MeshPrimitives
{
    private static readonly Mesh?[] _shared = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>
    /// One mesh per shape with default detail, shared by everyone: never edit it, make your own
    /// instead. Its <see cref="Mesh.lowDetail"/> is the coarse version of the shape.
    /// </summary>
    public static Mesh Shared(PrimitiveType type)
    {
        if (_shared[(int)type] is { } mesh) return mesh;
        mesh = Create(type);
        var coarse = CreateCoarse(type);
        if (coarse.triangleCount < mesh.triangleCount) mesh.lowDetail = coarse;
        return _shared[(int)type] = mesh;
    }

    /// <summary>The shape with about half the segments, for where it is a few dozen pixels across.</summary>
    public static Mesh CreateCoarse(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => Sphere(8, 6),
        PrimitiveType.Cone => Cone(8),
        PrimitiveType.Cylinder => Cylinder(8),
        PrimitiveType.Capsule => Capsule(2f, 8, 2),
        _ => Create(type),
    };

    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Cone => Cone(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Disc => Disc(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>A scene object drawing a shared primitive with its own material of the given colour.</summary>
    public static MeshRenderer CreateObject(PrimitiveType type, Color color, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString(), parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Shared(type);
        renderer.material = new Material(color);
        return renderer;
    }

    public static Mesh Cube()
    {
        var b = new Builder("Cube");
        b.Quad(new Vector3(0.5f, 0, 0), new Vector3(0, 0, -0.5f), new Vector3(0, 0.5f, 0));
        b.Quad(new Vector3(-0.5f, 0, 0), new Vector3(0, 0, 0.5f), new Vector3(0, 0.5f, 0));
        b.Quad(new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0, 0), new Vector3(0, 0, -0.5f));
        b.Quad(new Vector3(0, -0.5f, 0), new Vector3(0.5f, 0, 0), new Vector3(0, 0, 0.5f));
        b.Quad(new Vector3(0, 0, 0.5f), new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0));
        b.Quad(new Vector3(0, 0, -0.5f), new Vector3(-0.5f, 0, 0), new Vector3(0, 0.5f, 0));
        return b.Build();
    }

    /// <summary>A square on the ground facing up, split into <paramref name="subdivisions"/>² cells.</summary>
    public static Mesh Plane(int subdivisions = 1)
    {
        subdivisions = Math.Max(1, subdivisions);
        var b = new Builder("Plane");
        int row = subdivisions + 1;
        for (int j = 0; j <= subdivisions; j++)
            for (int i = 0; i <= subdivisions; i++)
            {
                float u = (float)i / subdivisions, v = (float)j / subdivisions;
                b.Vertex(new Vector3(u - 0.5f, 0, v - 0.5f), Vector3.UnitY, new Vector2(u, v));
            }
        for (int j = 0; j < subdivisions; j++)
            for (int i = 0; i < subdivisions; i++)
            {
                int p00 = j * row + i, p10 = p00 + 1, p01 = p00 + row, p11 = p01 + 1;
                b.Triangle(p00, p01, p11);
                b.Triangle(p00, p11, p10);
            }
        return b.Build();
    }

    /// <summary>A square standing upright, facing +z (towards the camera).</summary>
    public static Mesh Quad()
    {
        var b = new Builder("Quad");
        b.Quad(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0));
        return b.Build();
    }

    /// <summary>A sphere of diameter 1 with few faces; call <see cref="Mesh.Faceted"/> for hard edges.</summary>
    public static Mesh Sphere(int segments = 14, int rings = 9)
    {
        rings = Math.Max(2, rings);
        var rows = new List<(float theta, float offset)>();
        for (int k = 0; k <= rings; k++) rows.Add((MathF.PI * k / rings, 0f));
        return Latitudes("Sphere", rows, Math.Max(3, segments));
    }

    /// <summary>A capsule of diameter 1 and the given overall height (at least 1).</summary>
    public static Mesh Capsule(float height = 2f, int segments = 14, int capRings = 4)
    {
        float half = MathF.Max(0f, height / 2f - 0.5f);
        capRings = Math.Max(1, capRings);
        var rows = new List<(float theta, float offset)>();
        for (int k = 0; k <= capRings; k++) rows.Add((MathF.PI / 2 * k / capRings, half));
        // Without a straight middle the two halves share the equator row.
        for (int k = half > 0 ? capRings : capRings + 1; k <= 2 * capRings; k++) rows.Add((MathF.PI / 2 * k / capRings, -half));
        return Latitudes("Capsule", rows, Math.Max(3, segments));
    }

    public static Mesh Cylinder(int segments = 16)
    {
        segments = Math.Max(3, segments);
        var b = new Builder("Cylinder");
        int start = b.count;
        for (int s = 0; s <= segments; s++)
        {
            var dir = Around(s, segments);
            float u = (float)s / segments;
            b.Vertex(dir * 0.5f + new Vector3(0, 0.5f, 0), dir, new Vector2(u, 1));
            b.Vertex(dir * 0.5f - new Vector3(0, 0.5f, 0), dir, new Vector2(u, 0));
        }
        for (int s = 0; s < segments; s++)
        {
            int top = start + s * 2, bottom = top + 1, nextTop = top + 2, nextBottom = top + 3;
            b.Triangle(top, nextTop, nextBottom);
            b.Triangle(top, nextBottom, bottom);
        }
        b.Cap(0.5f, 0.5f, segments, up: true);
        b.Cap(-0.5f, 0.5f, segments, up: false);
        return b.Build();
    }

    /// <summary>A cone with its base (diameter 1) at y = -0.5 and its tip at y = 0.5.</summary>
    public static Mesh Cone(int segments = 16)
    {
        segments = Math.Max(3, segments);
        var b = new Builder("Cone");
        const float radius = 0.5f, height = 1f;
        for (int s = 0; s < segments; s++)
        {
            var d0 = Around(s, segments);
            var d1 = Around(s + 1, segments);
            var dm = Around(s + 0.5f, segments);
            Vector3 Slope(Vector3 d) => Vector3.Normalize(new Vector3(d.X * height, radius, d.Z * height));
            int tip = b.Vertex(new Vector3(0, 0.5f, 0), Slope(dm), new Vector2((s + 0.5f) / segments, 1));
            int a = b.Vertex(d0 * radius - new Vector3(0, 0.5f, 0), Slope(d0), new Vector2((float)s / segments, 0));
            int c = b.Vertex(d1 * radius - new Vector3(0, 0.5f, 0), Slope(d1), new Vector2((s + 1f) / segments, 0));
            b.Triangle(tip, c, a);
        }
        b.Cap(-0.5f, radius, segments, up: false);
        return b.Build();
    }

    /// <summary>
    /// A flat disc of diameter 1 on the ground facing up, opaque in the middle; its alpha falls
    /// smoothly to 0 at the rim over the outer <paramref name="softness"/> fraction of the radius.
    /// </summary>
    public static Mesh Disc(int segments = 32, float softness = 0.6f)
    {
        segments = Math.Max(3, segments);
        softness = Math.Clamp(softness, 0f, 1f);
        var b = new Builder("Disc");
        int centre = b.Vertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f), Color.white);
        float solid = 0.5f * (1f - softness);
        var rings = new List<(float radius, float alpha)>();
        if (solid > 1e-4f) rings.Add((solid, 1f));
        const int fadeRings = 4;
        if (softness > 0f)
            for (int r = 1; r <= fadeRings; r++)
            {
                float t = (float)r / fadeRings;
                rings.Add((solid + (0.5f - solid) * t, 1f - t * t * (3f - 2f * t)));
            }
        int previous = -1;
        foreach (var (radius, alpha) in rings)
        {
            int ring = b.count;
            for (int s = 0; s < segments; s++)
            {
                var p = Around(s, segments) * radius;
                b.Vertex(p, Vector3.UnitY, new Vector2(p.X + 0.5f, p.Z + 0.5f), Color.white.WithAlpha(alpha));
            }
            for (int s = 0; s < segments; s++)
            {
                int cur = ring + s, next = ring + (s + 1) % segments;
                if (previous < 0) b.Triangle(centre, next, cur);
                else
                {
                    int inCur = previous + s, inNext = previous + (s + 1) % segments;
                    b.Triangle(inCur, inNext, next);
                    b.Triangle(inCur, next, cur);
                }
            }
            previous = ring;
        }
        return b.Build();
    }

    private static Vector3 Around(float step, int segments)
    {
        float a = 2f * MathF.PI * step / segments;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    /// <summary>Rows of vertices from the top pole down; theta is the angle from +y, offset shifts a row up or down.</summary>
    private static Mesh Latitudes(string name, List<(float theta, float offset)> rows, int segments)
    {
        var b = new Builder(name);
        int stride = segments + 1;
        for (int r = 0; r < rows.Count; r++)
        {
            var (theta, offset) = rows[r];
            for (int s = 0; s <= segments; s++)
            {
                var around = Around(s, segments);
                var dir = new Vector3(around.X * MathF.Sin(theta), MathF.Cos(theta), around.Z * MathF.Sin(theta));
                b.Vertex(dir * 0.5f + new Vector3(0, offset, 0), Vector3.Normalize(dir), new Vector2((float)s / segments, 1f - (float)r / (rows.Count - 1)));
            }
        }
        for (int r = 0; r < rows.Count - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, d = a + 1, bl = a + stride, c = bl + 1;
                if (r > 0) b.Triangle(a, d, c);
                if (r < rows.Count - 2) b.Triangle(a, c, bl);
            }
        return b.Build();
    }

    private sealed class Builder(string name)
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<Color> _c = new();
        private readonly List<int> _t = new();
        private bool _hasColors;

        public int count => _v.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
        {
            _v.Add(position);
            _n.Add(normal);
            _uv.Add(uv);
            _c.Add(color ?? Color.white);
            _hasColors |= color is not null;
            return _v.Count - 1;
        }

        public void Triangle(int a, int b, int c) => _t.AddRange([a, b, c]);

        /// <summary>A square face at <paramref name="centre"/> spanned by the half-extents u and v; it faces u × v.</summary>
        public void Quad(Vector3 centre, Vector3 u, Vector3 v)
        {
            var normal = Vector3.Normalize(Vector3.Cross(u, v));
            int i0 = Vertex(centre - u - v, normal, new Vector2(0, 0));
            Vertex(centre + u - v, normal, new Vector2(1, 0));
            Vertex(centre + u + v, normal, new Vector2(1, 1));
            Vertex(centre - u + v, normal, new Vector2(0, 1));
            Triangle(i0, i0 + 1, i0 + 2);
            Triangle(i0, i0 + 2, i0 + 3);
        }

        /// <summary>A flat round lid at height y facing up or down.</summary>
        public void Cap(float y, float radius, int segments, bool up)
        {
            var normal = up ? Vector3.UnitY : -Vector3.UnitY;
            int centre = Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
            int ring = count;
            for (int s = 0; s < segments; s++)
            {
                var d = Around(s, segments);
                Vertex(d * radius + new Vector3(0, y, 0), normal, new Vector2(d.X * 0.5f + 0.5f, d.Z * 0.5f + 0.5f));
            }
            for (int s = 0; s < segments; s++)
            {
                int cur = ring + s, next = ring + (s + 1) % segments;
                if (up) Triangle(centre, next, cur);
                else Triangle(centre, cur, next);
            }
        }

        public Mesh Build() => new()
        {
            name = name,
            vertices = _v.ToArray(),
            normals = _n.ToArray(),
            uv = _uv.ToArray(),
            colors = _hasColors ? _c.ToArray() : null,
            triangles = _t.ToArray(),
        };
    }
}
