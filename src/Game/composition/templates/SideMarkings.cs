using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// What tells a monster's side and stage at a glance, by shape as well as colour: a round base
/// and round bar caps for the player's side, a spiked diamond base and pointed caps for the enemy,
/// and one gold pip above the bar per evolution stage. Each is one baked mesh, shared by every
/// monster of that side or stage, so a crowd costs few draws; the side-coloured parts are white in
/// the mesh and take their colour from the material the health bar tints.
/// </summary>
public static class SideMarkings
{
    private static readonly Color BaseInner = new(0.14f, 0.15f, 0.2f);
    private static readonly Color Pip = new(1f, 0.82f, 0.25f);
    private static readonly Quaternion Diamond = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
    private static readonly Quaternion FacingCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
    private static readonly Dictionary<string, Mesh> Baked = new();

    public const string AllyBase = "AllyBase";
    public const string EnemyBase = "EnemyBase";
    public const string RoundCaps = "RoundCaps";
    public const string PointedCaps = "PointedCaps";

    /// <summary>The base on the ground under the model (in the model's units), to tint with the side colour.</summary>
    public static MeshRenderer Base(Transform model, bool isAlly)
    {
        var mesh = Bake(isAlly ? AllyBase : EnemyBase, b =>
        {
            if (isAlly)
            {
                b.Add(PrimitiveType.Cylinder, Color.white, Vector3.Zero, new Vector3(1.5f, 0.02f, 1.5f));
                b.Add(PrimitiveType.Cylinder, BaseInner, new Vector3(0f, 0.012f, 0f), new Vector3(1.2f, 0.02f, 1.2f));
                return;
            }
            b.Add(PrimitiveType.Cube, Color.white, Vector3.Zero, new Vector3(1.15f, 0.02f, 1.15f), Diamond);
            b.Add(PrimitiveType.Cube, BaseInner, new Vector3(0f, 0.012f, 0f), new Vector3(0.85f, 0.02f, 0.85f), Diamond);
            // Spikes at the diamond's corners, pointing out.
            for (int i = 0; i < 4; i++)
            {
                float angle = i * MathF.PI / 2f;
                var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                b.Add(PrimitiveType.Cone, Color.white, new Vector3(0f, 0.02f, 0f) + outward * 0.9f, new Vector3(0.16f, 0.3f, 0.16f),
                    Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward)), MathF.PI / 2f));
            }
        });
        var renderer = Renderer("SideBase", model, mesh);
        renderer.transform.localPosition = new Vector3(0f, 0.01f, 0f);
        return renderer;
    }

    /// <summary>Caps at both ends of the bar (round for allies, pointed for enemies), to tint with the side colour.</summary>
    public static MeshRenderer BarCaps(Transform bar, bool isAlly, float halfWidth, float height)
    {
        float size = CapSize(isAlly, height);
        var mesh = Bake($"{(isAlly ? RoundCaps : PointedCaps)} {halfWidth} {height}", b =>
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var at = new Vector3(side * halfWidth, 0f, -0.002f);
                if (isAlly) b.Add(PrimitiveType.Cylinder, Color.white, at, new Vector3(size, 0.01f, size), FacingCamera);
                else b.Add(PrimitiveType.Quad, Color.white, at, new Vector3(size, size, 1f), Turned);
            }
        });
        return Renderer("Caps", bar, mesh);
    }

    /// <summary>How wide a cap is for a bar of <paramref name="height"/>: a round one, or a turned square's side.</summary>
    public static float CapSize(bool isAlly, float height) => height * (isAlly ? 1.5f : 1.25f);

    /// <summary>One gold pip per stage (the first kind of a chain has one), in a row above the bar.</summary>
    public static MeshRenderer StagePips(Transform bar, int stage, float above)
    {
        int count = stage + 1;
        var mesh = Bake($"Pips {count} {above}", b =>
        {
            const float size = 0.07f, gap = 0.1f;
            for (int i = 0; i < count; i++)
                b.Add(PrimitiveType.Quad, Pip, new Vector3((i - (count - 1) / 2f) * gap, above, 0.004f), new Vector3(size, size, 1f), Turned);
        });
        return Renderer("Pips", bar, mesh);
    }

    private static Mesh Bake(string key, Action<MeshBuilder> parts)
    {
        lock (Baked)
        {
            if (Baked.TryGetValue(key, out var mesh)) return mesh;
            var builder = new MeshBuilder();
            parts(builder);
            return Baked[key] = builder.Build(key);
        }
    }

    private static MeshRenderer Renderer(string name, Transform parent, Mesh mesh)
    {
        var renderer = new GameObject(name, parent).AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(Color.white);
        return renderer;
    }
}
