using System.Numerics;
using Mergeborn.Engine;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// The 3D pass: opaque meshes, then blob shadows on the ground, then transparent meshes from far
/// to near, all through our lighting shader and seen through the engine's main camera.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.02f;
    private const float ShadowFadeHeight = 4f;
    // A mesh whose bounding box spans fewer window pixels than this from corner to corner draws
    // its coarser version, when it has one: a monster in a 540×960 window spans about 100.
    private const float FullDetailPixels = 160f;
    // On a software rasteriser the scene is handed over in parts of about this many triangles,
    // so its threads fill pixels while the rest is still being submitted.
    private const int TrianglesPerFlush = 8000;

    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    // A shadow is a few dozen pixels across: twenty segments make it as round as forty would.
    private readonly Engine.Mesh _shadowDisc = MeshPrimitives.Disc(20, 0.7f);
    private readonly List<(MeshRenderer renderer, float depth)> _transparent = new();
    private Raylib_cs.Material _material;
    private Vector3 _eye;
    private float _pixelsPerUnitAtUnitDistance;
    private int _trianglesSinceFlush;

    /// <summary>Set on software rasterisers: hand the scene to the driver in parts while drawing it.</summary>
    public bool flushWhileDrawing { get; set; }

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.shader;
        if (!_shader.isReady) Log.Error("[Renderer] The lighting shader did not compile; meshes use the default look.");
    }

    public void Draw(EngineRuntime runtime, Engine.Camera camera)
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
        _shader.SetLight(lightDir, lightColor, world.ambientColor.Rgb());

        // The engine's clip planes, so depth is as precise as the picking camera assumes.
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(view);
        _transparent.Clear();
        var renderers = world.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is null) continue;
            if (r.material.transparent)
            {
                _transparent.Add((r, Vector3.DistanceSquared(eye, r.transform.position)));
                continue;
            }
            var model = r.transform.localToWorldMatrix;
            DrawMesh(Detail(r.mesh, model), r.material.color.Rgba(), r.material.emissionColor.Rgb(), model, unlit: false);
        }

        Rlgl.DisableDepthMask();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].castShadow && renderers[i].mesh is not null) DrawShadow(renderers[i], world, lightDir);

        _transparent.Sort((a, b) => b.depth.CompareTo(a.depth));
        foreach (var (r, _) in _transparent)
        {
            var model = r.transform.localToWorldMatrix;
            DrawMesh(Detail(r.mesh!, model), r.material.color.Rgba(), r.material.emissionColor.Rgb(), model, unlit: false);
        }
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        if (flushWhileDrawing) GraphicsDriver.Flush();
        _trianglesSinceFlush = 0;
        _meshes.EndFrame();
    }

    /// <summary>The mesh, or its coarser version when its bounding box spans few pixels from the eye.</summary>
    private Engine.Mesh Detail(Engine.Mesh mesh, in Matrix4x4 model)
    {
        if (mesh.lowDetail is not { } low) return mesh;
        var lo = mesh.boundsMin;
        var hi = mesh.boundsMax;
        var centre = Vector3.Transform((lo + hi) * 0.5f, model);
        float scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        float span = (hi - lo).Length() * scale * _pixelsPerUnitAtUnitDistance;
        return span > FullDetailPixels * Vector3.Distance(_eye, centre) ? mesh : low;
    }

    private void DrawMesh(Engine.Mesh mesh, Vector4 color, Vector3 emission, Matrix4x4 model, bool unlit)
    {
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        _shader.SetSurface(color, emission, unlit);
        Raylib.DrawMesh(gpu, _material, model.ToRaylib());
        _trianglesSinceFlush += mesh.triangleCount;
        if (flushWhileDrawing && _trianglesSinceFlush >= TrianglesPerFlush)
        {
            GraphicsDriver.Flush();
            _trianglesSinceFlush = 0;
        }
    }

    /// <summary>
    /// A soft dark disc the size of the mesh's footprint, where the light would cast the mesh's
    /// centre on the ground; fainter and wider the higher the mesh floats.
    /// </summary>
    private void DrawShadow(MeshRenderer r, RenderWorld world, Vector3 lightDir)
    {
        var m = r.transform.localToWorldMatrix;
        var lo = r.mesh!.boundsMin;
        var hi = r.mesh.boundsMax;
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
        float diameter = MathF.Max(max.X - min.X, max.Z - min.Z) * 1.15f * r.shadowScale * (1f + 0.4f * lift);
        if (diameter <= 0f) return;
        var shadow = world.shadowColor;
        var color = shadow.Rgba() with { W = shadow.a * (1f - 0.7f * lift) };
        var centre = (min + max) / 2f;
        float above = MathF.Max(0f, centre.Y - world.shadowPlaneHeight);
        // A light close to the horizon would throw the shadow far away; keep it near the object.
        float slant = MathF.Min(1.5f, 1f / MathF.Max(0.2f, -lightDir.Y));
        var drift = new Vector2(lightDir.X, lightDir.Z) * above * slant * 0.8f;
        centre = new Vector3(centre.X + drift.X, world.shadowPlaneHeight + ShadowLift, centre.Z + drift.Y);
        var model = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(centre);
        DrawMesh(_shadowDisc, color, Vector3.Zero, model, unlit: true);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
