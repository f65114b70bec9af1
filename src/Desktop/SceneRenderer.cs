using System.Numerics;
using System.Runtime.InteropServices;
using Mergeborn.Engine;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// The 3D pass: opaque meshes (the copies of one mesh in one instanced draw), then blob shadows
/// on the ground, then transparent meshes from far to near, all through our lighting shader, then
/// the particles of every effect as soft discs facing the eye; seen through the engine's main camera.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.02f;
    private const float ShadowFadeHeight = 4f;
    // A mesh whose bounding box spans fewer window pixels than this from corner to corner draws
    // its coarser version, when it has one: a monster in a 540×960 window spans about 100.
    private const float FullDetailPixels = 160f;
    // Past this many triangles a frame in meshes that have coarser versions, small coarse copies
    // take the crowd's version, coarser still: a battle of 20 a side draws about 30,000 of them,
    // 100 a side eight times as many.
    private const int CrowdTriangles = 100_000;
    // In a crowd, copies spanning fewer pixels than this take the crowd's version; the nearest
    // rows keep the usual one.
    private const float CrowdDetailPixels = 125f;
    // On a software rasteriser the scene is handed over in parts of at least this many triangles,
    // so its threads fill pixels while the rest is still being submitted; a big scene goes in
    // a few large parts, as every part costs the rasteriser a pass over the whole window.
    private const int TrianglesPerFlush = 8000;
    private const int PartsPerFrame = 4;

    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly MeshInstances _instances = new();
    // Room for a battle's worth of shadows, effects' particles and see-through meshes from the
    // start: growing these lists in the middle of a fight would be garbage in its frames.
    private readonly SoftDiscs _shadows = new(256);
    private readonly SoftDiscs _particles;
    private readonly List<(MeshRenderer renderer, Matrix4x4 model, float depth)> _transparent = new(256);
    private readonly Action<int> _drawn;
    private Vector3 _eye;
    private float _pixelsPerUnitAtUnitDistance;
    private int _trianglesSinceFlush;
    private int _trianglesPerPart;
    private int _detailedTriangles;
    private bool _crowded;

    /// <summary>Set on software rasterisers: hand the scene to the driver in parts while drawing it.</summary>
    public bool flushWhileDrawing { get; set; }

    public SceneRenderer()
    {
        _particles = new SoftDiscs(_shadows, 2048);
        _drawn = Drawn;
        if (!_shader.isReady) Log.Error("[Renderer] The lighting shader did not compile; the 3D scene will not show.");
    }

    /// <summary>Draws the scene, writing down what it drew in <paramref name="record"/> when given.</summary>
    public void Draw(EngineRuntime runtime, Engine.Camera camera, DrawRecord? record = null)
    {
        var world = runtime.rendering;
        var t = camera.transform;
        var eye = t.position;
        _eye = eye;
        _pixelsPerUnitAtUnitDistance = Raylib.GetRenderHeight() / (2f * MathF.Tan(camera.fieldOfView * MathX.Deg2Rad / 2f));
        var view = new Camera3D(eye, eye + t.forward, t.up, camera.fieldOfView, CameraProjection.Perspective);

        var sun = world.sun;
        var lightDir = sun?.direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f));
        var lightColor = sun is null ? Vector3.Zero : sun.color.Rgb() * sun.intensity;

        var prepare = world.toPrepare;
        for (int i = 0; i < prepare.Count; i++) _meshes.TryGet(prepare[i], out _);
        world.Prepared();

        _transparent.Clear();
        var renderers = world.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is null) continue;
            var model = r.transform.localToWorldMatrix;
            if (r.castShadow) AddShadow(r.mesh, model, r.shadowScale, world, lightDir);
            if (r.material.transparent)
            {
                _transparent.Add((r, model, Vector3.DistanceSquared(eye, r.transform.position)));
                continue;
            }
            if (_meshes.TryGet(Detail(r.mesh, model), out var gpu))
                _instances.AddOpaque(gpu, model, r.material.color.Rgba(), r.material.emissionColor.Rgb());
        }
        SortFarthestFirst(_transparent);
        foreach (var (r, model, _) in _transparent)
            if (_meshes.TryGet(Detail(r.mesh!, model), out var gpu))
                _instances.AddSorted(gpu, model, r.material.color.Rgba(), r.material.emissionColor.Rgb());
        _instances.Upload();

        _instances.record = record;
        if (record is not null)
        {
            record.camera = view;
            (record.nearClip, record.farClip) = (camera.nearClipPlane, camera.farClipPlane);
            record.lightDirection = lightDir;
        }
        // The engine's clip planes, so depth is as precise as the picking camera assumes.
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(view);
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _shader.Begin(viewProjection, lightDir, lightColor, world.ambientColor.Rgb());
        _trianglesPerPart = Math.Max(TrianglesPerFlush, _instances.opaqueTriangles / PartsPerFrame);
        _instances.DrawOpaque(_trianglesPerPart, _drawn);
        _shader.End();

        Rlgl.DisableDepthMask();
        _shadows.Draw(record);
        _shader.Begin(viewProjection, lightDir, lightColor, world.ambientColor.Rgb());
        _instances.DrawSorted(_drawn);
        _shader.End();
        AddParticles(runtime.GetSystem<ParticleWorld>(), t.right, t.up);
        _particles.Draw(record);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        if (flushWhileDrawing) GraphicsDriver.Flush();
        _trianglesSinceFlush = 0;
        _instances.Clear();
        _meshes.EndFrame();
        _crowded = _detailedTriangles > CrowdTriangles;
        _detailedTriangles = 0;
    }

    // In place, farthest first, equal depths in the order drawn: the list is short and nearly in
    // order from frame to frame, and no generic sort is compiled the first time a battle has two.
    private static void SortFarthestFirst(List<(MeshRenderer renderer, Matrix4x4 model, float depth)> list)
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            for (; j >= 0 && items[j].depth < item.depth; j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }

    private void Drawn(int triangles)
    {
        _trianglesSinceFlush += triangles;
        if (!flushWhileDrawing || _trianglesSinceFlush < _trianglesPerPart) return;
        GraphicsDriver.Flush();
        _trianglesSinceFlush = 0;
    }

    /// <summary>
    /// The mesh, or its coarser version when its bounding box spans few pixels from the eye, and
    /// that one's own coarser version in a crowd. Whether the frame is a crowd is counted at the
    /// usual detail, so a crowd does not stop being one by being drawn coarser.
    /// </summary>
    private Engine.Mesh Detail(Engine.Mesh mesh, in Matrix4x4 model)
    {
        if (mesh.lowDetail is not { } low) return mesh;
        var lo = mesh.boundsMin;
        var hi = mesh.boundsMax;
        var centre = Vector3.Transform((lo + hi) * 0.5f, model);
        float scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        float span = (hi - lo).Length() * scale * _pixelsPerUnitAtUnitDistance;
        if (span > FullDetailPixels * Vector3.Distance(_eye, centre))
        {
            _detailedTriangles += mesh.triangleCount;
            return mesh;
        }
        _detailedTriangles += low.triangleCount;
        return _crowded && low.lowDetail is { } crowd && span < CrowdDetailPixels * Vector3.Distance(_eye, centre) ? crowd : low;
    }

    /// <summary>
    /// A soft dark disc the size of the mesh's footprint, where the light would cast the mesh's
    /// centre on the ground; fainter and wider the higher the mesh floats.
    /// </summary>
    private void AddShadow(Engine.Mesh mesh, in Matrix4x4 m, float shadowScale, RenderWorld world, Vector3 lightDir)
    {
        var lo = mesh.boundsMin;
        var hi = mesh.boundsMax;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
            var p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        float height = MathF.Max(0f, min.Y - world.shadowPlaneHeight);
        float lift = MathX.Clamp01(height / ShadowFadeHeight);
        float diameter = MathF.Max(max.X - min.X, max.Z - min.Z) * 1.15f * shadowScale * (1f + 0.4f * lift);
        if (diameter <= 0f) return;
        var shadow = world.shadowColor;
        var color = shadow.Rgba() with { W = shadow.a * (1f - 0.7f * lift) };
        var centre = (min + max) / 2f;
        float above = MathF.Max(0f, centre.Y - world.shadowPlaneHeight);
        // A light close to the horizon would throw the shadow far away; keep it near the object.
        float slant = MathF.Min(1.5f, 1f / MathF.Max(0.2f, -lightDir.Y));
        var drift = new Vector2(lightDir.X, lightDir.Z) * above * slant * 0.8f;
        _shadows.AddFlat(new Vector3(centre.X + drift.X, world.shadowPlaneHeight + ShadowLift, centre.Z + drift.Y), diameter, color);
    }

    private void AddParticles(ParticleWorld particles, Vector3 right, Vector3 up)
    {
        foreach (var emitter in particles.emitters)
            foreach (ref readonly var p in emitter.particles)
                _particles.AddFacing(p.position, right, up, p.size, p.color.Rgba());
    }

    public void Dispose()
    {
        _instances.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
