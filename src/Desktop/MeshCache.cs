using Mergeborn.Engine;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again when a mesh's version changes,
/// with their corners shared (<see cref="CornerSharing"/>); copies unused for a while are
/// released, so destroyed objects do not pile up on the GPU.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    // A minute: in a battle a copy may go unseen for ten seconds and more (a coarse body while every
    // fighter is near, a mark between deaths), and baking it again mid-fight cost a frame its time
    // and some hundred kilobytes of garbage.
    private const int EvictAfterFrames = 3600;

    private sealed class Entry
    {
        public Raylib_cs.Mesh gpu;
        public int version;
        public int lastUsed;
    }

    private readonly Dictionary<Engine.Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Engine.Mesh> _refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Mesh> _stale = new(64);
    private readonly CornerSharing _sharing = new();
    private int _frame;

    public int count => _entries.Count;

    /// <summary>The uploaded mesh, or false when it cannot be drawn (empty or too big for 16-bit indices).</summary>
    public bool TryGet(Engine.Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            entry.lastUsed = _frame;
            if (entry.version != mesh.version)
            {
                Raylib.UnloadMesh(entry.gpu);
                _entries.Remove(mesh);
            }
            else
            {
                gpu = entry.gpu;
                return true;
            }
        }
        gpu = default;
        if (mesh.triangleCount == 0) return false;
        if (mesh.vertexCount > ushort.MaxValue || mesh.normals.Length != mesh.vertexCount)
        {
            if (_refused.Add(mesh)) Log.Error($"[Renderer] Mesh '{mesh.name}' cannot be drawn: {mesh.vertexCount} vertices, {mesh.normals.Length} normals.");
            return false;
        }
        gpu = Upload(mesh);
        // Baked meshes work their corners out again should the copy be uploaded anew.
        mesh.ReleaseCorners();
        _entries[mesh] = new Entry { gpu = gpu, version = mesh.version, lastUsed = _frame };
        return true;
    }

    private Raylib_cs.Mesh Upload(Engine.Mesh mesh)
    {
        var (positions, normals, colors, indices) = _sharing.Share(mesh);
        int n = positions.Count;
        var gpu = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = indices.Length / 3 };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int i = 0; i < n; i++)
        {
            var v = positions[i];
            var nn = normals[i];
            uint c = colors[i];
            gpu.Vertices[i * 3] = v.X; gpu.Vertices[i * 3 + 1] = v.Y; gpu.Vertices[i * 3 + 2] = v.Z;
            gpu.Normals[i * 3] = nn.X; gpu.Normals[i * 3 + 1] = nn.Y; gpu.Normals[i * 3 + 2] = nn.Z;
            gpu.Colors[i * 4] = (byte)c;
            gpu.Colors[i * 4 + 1] = (byte)(c >> 8);
            gpu.Colors[i * 4 + 2] = (byte)(c >> 16);
            gpu.Colors[i * 4 + 3] = (byte)(c >> 24);
        }
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        for (int i = 0; i < indices.Length; i++) gpu.Indices[i] = indices[i];
        Raylib.UploadMesh(ref gpu, false);
        // Drawing reads the uploaded buffers only: the processor's copies of the corners would sit
        // beside them for nothing. The indices stay, as Raylib's own draw tells indexed meshes by them.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        return gpu;
    }

    /// <summary>Ends a frame; now and then releases the copies nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.lastUsed > EvictAfterFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_entries[mesh].gpu);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadMesh(entry.gpu);
        _entries.Clear();
    }
}
