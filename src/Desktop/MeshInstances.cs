using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// One frame's copies of meshes (model matrix, colour, emission), kept in one vertex buffer that
/// is uploaded once a frame. Opaque copies of the same mesh go out in one instanced draw: a
/// software rasteriser pays for every draw call's state checks and uniform uploads.
/// </summary>
internal sealed unsafe class MeshInstances : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 model;
        public Vector4 color;
        public Vector4 emission;
    }

    private sealed class Group(Raylib_cs.Mesh gpu)
    {
        public Raylib_cs.Mesh gpu = gpu;
        public int count;
        public int first;
        public int placed;
        public int idleFrames;
    }

    // A mesh unseen for this many frames loses its group; one that comes and goes keeps it.
    private const int ForgetAfterFrames = 600;

    private const int GlFloat = 0x1406;
    private static readonly int Stride = sizeof(Instance);

    private readonly Dictionary<uint, Group> _opaque = new();
    private readonly List<Group> _order = new();
    // Room for a battle's see-through copies (death marks come and go) from the start.
    private readonly List<(Raylib_cs.Mesh gpu, Instance instance)> _sorted = new(128);
    // The frame's opaque copies in the order added, laid out mesh by mesh at the upload: one array
    // for all meshes, so a mesh drawn more often than before grows nothing of its own mid-battle.
    private (Group group, Instance instance)[] _added = new (Group, Instance)[256];
    private int _addedCount;
    private Instance[] _buffer = new Instance[256];
    private int _count;
    private uint _vbo;
    private int _vboCapacity;

    /// <summary>The triangles of this frame's opaque copies, all told.</summary>
    public int opaqueTriangles { get; private set; }

    /// <summary>Where this frame's draws are written down, when the benchmark asks.</summary>
    public DrawRecord? record { get; set; }

    private static Instance Make(in Matrix4x4 model, Vector4 color, Vector3 emission) => new()
    {
        model = model,
        color = color,
        emission = new Vector4(emission, model.GetDeterminant() < 0f ? -1f : 1f),
    };

    /// <summary>An opaque copy; drawn with the other copies of its mesh.</summary>
    public void AddOpaque(Raylib_cs.Mesh gpu, in Matrix4x4 model, Vector4 color, Vector3 emission)
    {
        if (!_opaque.TryGetValue(gpu.VaoId, out var group))
        {
            group = new Group(gpu);
            _opaque[gpu.VaoId] = group;
        }
        // A mesh uploaded anew can get the vertex array name its old copy had.
        group.gpu = gpu;
        if (group.count++ == 0) _order.Add(group);
        if (_addedCount == _added.Length) Array.Resize(ref _added, _added.Length * 2);
        _added[_addedCount++] = (group, Make(model, color, emission));
        opaqueTriangles += gpu.TriangleCount;
    }

    /// <summary>A copy drawn on its own, after the opaque ones, in the order added.</summary>
    public void AddSorted(Raylib_cs.Mesh gpu, in Matrix4x4 model, Vector4 color, Vector3 emission) =>
        _sorted.Add((gpu, Make(model, color, emission)));

    /// <summary>Lays every copy of this frame into the vertex buffer, once.</summary>
    public void Upload()
    {
        int opaque = 0;
        foreach (var group in _order)
        {
            group.first = opaque;
            group.placed = 0;
            opaque += group.count;
        }
        _count = opaque;
        // Grown to hold all the copies the two lists have room for: grown only to the frame's need,
        // see-through copies coming on top of the most opaque ones yet grew it mid-battle (96 KB).
        int needed = opaque + _sorted.Count;
        if (_buffer.Length < needed) Array.Resize(ref _buffer, Math.Max(needed, _added.Length + _sorted.Capacity));
        for (int i = 0; i < _addedCount; i++)
        {
            var (group, instance) = _added[i];
            _buffer[group.first + group.placed++] = instance;
        }
        foreach (var (_, instance) in _sorted) _buffer[_count++] = instance;
        if (_count == 0) return;
        fixed (Instance* data = _buffer)
        {
            if (_vbo == 0 || _vboCapacity < _count)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _vboCapacity = _buffer.Length;
                _vbo = Rlgl.LoadVertexBuffer(data, _vboCapacity * Stride, true);
            }
            else Rlgl.UpdateVertexBuffer(_vbo, data, _count * Stride, 0);
        }
    }

    /// <summary>
    /// Draws the opaque copies, mesh by mesh; <paramref name="drawn"/> hears of every draw's
    /// triangles, so the caller can hand finished parts to the driver.
    /// </summary>
    public void DrawOpaque(int trianglesPerPart, Action<int> drawn)
    {
        foreach (var group in _order)
        {
            int tris = Math.Max(1, group.gpu.TriangleCount);
            // Big groups go out in parts, so the driver gets work in even pieces.
            int perDraw = Math.Max(1, trianglesPerPart / tris);
            for (int start = 0; start < group.count; start += perDraw)
            {
                int n = Math.Min(perDraw, group.count - start);
                Draw(group.gpu, group.first + start, n, false);
                drawn(n * tris);
            }
        }
    }

    /// <summary>Draws the copies added with <see cref="AddSorted"/>, in order.</summary>
    public void DrawSorted(Action<int> drawn)
    {
        int first = _count - _sorted.Count;
        for (int i = 0; i < _sorted.Count; i++)
        {
            Draw(_sorted[i].gpu, first + i, 1, true);
            drawn(_sorted[i].gpu.TriangleCount);
        }
    }

    private void Draw(Raylib_cs.Mesh gpu, int first, int count, bool blended)
    {
        if (record is not null)
        {
            record.AddMeshDraw(gpu, count, blended);
            for (int i = first; i < first + count; i++) record.AddCopy(_buffer[i].model);
        }
        if (!Rlgl.EnableVertexArray(gpu.VaoId)) return;
        Rlgl.EnableVertexBuffer(_vbo);
        int offset = first * Stride;
        for (int column = 0; column < 4; column++)
            Attribute((uint)(LitShader.ModelLocation + column), offset + column * 16);
        Attribute(LitShader.ColorLocation, offset + 64);
        Attribute(LitShader.EmissionLocation, offset + 80);
        Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint location, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    /// <summary>Forgets this frame's copies; meshes nobody drew for a while lose their group.</summary>
    public void Clear()
    {
        foreach (var (vao, group) in _opaque)
        {
            group.idleFrames = group.count == 0 ? group.idleFrames + 1 : 0;
            if (group.idleFrames > ForgetAfterFrames) _opaque.Remove(vao);
        }
        foreach (var group in _order) group.count = 0;
        _order.Clear();
        // The entries past the count still name their groups until overwritten: small, and a
        // forgotten group goes with them.
        _addedCount = 0;
        _sorted.Clear();
        _count = 0;
        opaqueTriangles = 0;
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
    }
}
