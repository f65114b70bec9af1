using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// Triangles with per-vertex normals and colours. Setting an array, or calling
/// <see cref="MarkChanged"/> after editing one in place, bumps <see cref="version"/> so the host uploads it again.
/// A mesh made by <see cref="Baked"/> works its corners out on first read and may let them go
/// (<see cref="ReleaseCorners"/>) once the host holds its own copy: they are worked out again if read.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[]? _colors;
    private Vector2[]? _uv;
    private int[] _triangles = [];
    private int _boundsVersion = -1;
    private Vector3 _boundsMin, _boundsMax;
    // Set on a baked mesh: works the corners out; they are there while _held.
    private Func<Mesh>? _bake;
    private bool _held, _counted;
    private int _vertexCount, _triangleCount;

    public string name = "";
    /// <summary>A coarser version of the same shape, drawn where this one is small on screen; optional.</summary>
    public Mesh? lowDetail;
    public int version { get; private set; }

    /// <summary>A mesh whose corners come from <paramref name="bake"/> when first read; it must give the same mesh every time.</summary>
    public static Mesh Baked(string name, Func<Mesh> bake) => new() { name = name, _bake = bake };

    public Vector3[] vertices { get { Hold(); return _vertices; } set { Own(); _vertices = value; MarkChanged(); } }
    public Vector3[] normals { get { Hold(); return _normals; } set { Own(); _normals = value; MarkChanged(); } }
    /// <summary>Per-vertex colours; white when null.</summary>
    public Color[]? colors { get { Hold(); return _colors; } set { Own(); _colors = value; MarkChanged(); } }
    /// <summary>Texture coordinates; optional.</summary>
    public Vector2[]? uv { get { Hold(); return _uv; } set { Own(); _uv = value; MarkChanged(); } }
    /// <summary>Three vertex indices per triangle, counter-clockwise seen from the front.</summary>
    public int[] triangles { get { Hold(); return _triangles; } set { Own(); _triangles = value; MarkChanged(); } }

    public int vertexCount { get { Count(); return _bake is null ? _vertices.Length : _vertexCount; } }
    public int triangleCount { get { Count(); return _bake is null ? _triangles.Length / 3 : _triangleCount; } }

    public void MarkChanged() => version++;

    /// <summary>
    /// Lets a baked mesh's corners go, keeping its counts and bounds; nothing for another mesh.
    /// The corners are worked out again when read.
    /// </summary>
    public void ReleaseCorners()
    {
        if (_bake is null) return;
        lock (_bake)
        {
            if (!_held) return;
            UpdateBounds();
            _vertices = [];
            _normals = [];
            _colors = null;
            _uv = null;
            _triangles = [];
            _held = false;
        }
    }

    private void Hold()
    {
        if (_bake is null || _held) return;
        lock (_bake)
        {
            if (_held) return;
            var baked = _bake();
            (_vertices, _normals, _colors, _uv, _triangles) = (baked._vertices, baked._normals, baked._colors, baked._uv, baked._triangles);
            (_vertexCount, _triangleCount) = (_vertices.Length, _triangles.Length / 3);
            _held = _counted = true;
        }
    }

    /// <summary>A baked mesh's counts; asking before the first bake bakes it and keeps the corners, as they are about to be drawn.</summary>
    private void Count()
    {
        if (_bake is null || _counted) return;
        Hold();
    }

    /// <summary>A mesh given corners of its own stops being baked.</summary>
    private void Own()
    {
        if (_bake is null) return;
        Hold();
        _bake = null;
    }

    /// <summary>Smallest corner of the box around all vertices, in the mesh's own space.</summary>
    public Vector3 boundsMin { get { UpdateBounds(); return _boundsMin; } }
    public Vector3 boundsMax { get { UpdateBounds(); return _boundsMax; } }

    private void UpdateBounds()
    {
        if (_boundsVersion == version) return;
        // Reading the bounds of a baked mesh does not keep its corners.
        bool release = _bake is not null && !_held;
        Hold();
        _boundsVersion = version;
        if (_vertices.Length == 0) _boundsMin = _boundsMax = Vector3.Zero;
        else
        {
            _boundsMin = _boundsMax = _vertices[0];
            foreach (var v in _vertices)
            {
                _boundsMin = Vector3.Min(_boundsMin, v);
                _boundsMax = Vector3.Max(_boundsMax, v);
            }
        }
        if (release) ReleaseCorners();
    }

    /// <summary>Gives every vertex the same colour.</summary>
    public void SetColor(Color color)
    {
        var c = new Color[vertexCount];
        Array.Fill(c, color);
        colors = c;
    }

    /// <summary>A copy in which every triangle has its own vertices and its face normal: the faceted low-poly look.</summary>
    public Mesh Faceted()
    {
        Hold();
        int count = _triangles.Length;
        var v = new Vector3[count];
        var n = new Vector3[count];
        var c = _colors is null ? null : new Color[count];
        var uv = _uv is null ? null : new Vector2[count];
        var idx = new int[count];
        for (int t = 0; t + 2 < count; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int src = _triangles[t + k];
                v[t + k] = _vertices[src];
                if (c is not null) c[t + k] = _colors![src];
                if (uv is not null) uv[t + k] = _uv![src];
                idx[t + k] = t + k;
            }
            var face = Vector3.Cross(v[t + 1] - v[t], v[t + 2] - v[t]);
            var normal = face.LengthSquared() > 1e-12f ? Vector3.Normalize(face) : Vector3.UnitY;
            n[t] = n[t + 1] = n[t + 2] = normal;
        }
        return new Mesh { name = name, _vertices = v, _normals = n, _colors = c, _uv = uv, _triangles = idx };
    }
}
