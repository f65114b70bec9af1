using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// Triangles with per-vertex normals and colours. Setting an array, or calling
/// <see cref="MarkChanged"/> after editing one in place, bumps <see cref="version"/> so the host uploads it again.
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

    public string name = "";
    /// <summary>A coarser version of the same shape, drawn where this one is small on screen; optional.</summary>
    public Mesh? lowDetail;
    public int version { get; private set; }

    public Vector3[] vertices { get => _vertices; set { _vertices = value; MarkChanged(); } }
    public Vector3[] normals { get => _normals; set { _normals = value; MarkChanged(); } }
    /// <summary>Per-vertex colours; white when null.</summary>
    public Color[]? colors { get => _colors; set { _colors = value; MarkChanged(); } }
    /// <summary>Texture coordinates; optional.</summary>
    public Vector2[]? uv { get => _uv; set { _uv = value; MarkChanged(); } }
    /// <summary>Three vertex indices per triangle, counter-clockwise seen from the front.</summary>
    public int[] triangles { get => _triangles; set { _triangles = value; MarkChanged(); } }

    public int vertexCount => _vertices.Length;
    public int triangleCount => _triangles.Length / 3;

    public void MarkChanged() => version++;

    /// <summary>Smallest corner of the box around all vertices, in the mesh's own space.</summary>
    public Vector3 boundsMin { get { UpdateBounds(); return _boundsMin; } }
    public Vector3 boundsMax { get { UpdateBounds(); return _boundsMax; } }

    private void UpdateBounds()
    {
        if (_boundsVersion == version) return;
        _boundsVersion = version;
        if (_vertices.Length == 0) { _boundsMin = _boundsMax = Vector3.Zero; return; }
        _boundsMin = _boundsMax = _vertices[0];
        foreach (var v in _vertices)
        {
            _boundsMin = Vector3.Min(_boundsMin, v);
            _boundsMax = Vector3.Max(_boundsMax, v);
        }
    }

    /// <summary>Gives every vertex the same colour.</summary>
    public void SetColor(Color color)
    {
        var c = new Color[_vertices.Length];
        Array.Fill(c, color);
        colors = c;
    }

    /// <summary>A copy in which every triangle has its own vertices and its face normal: the faceted low-poly look.</summary>
    public Mesh Faceted()
    {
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
