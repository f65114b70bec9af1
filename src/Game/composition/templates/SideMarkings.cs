using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// What tells a monster's side and stage at a glance, by shape as well as colour: a round base
/// and round bar caps for the player's side, a spiked diamond base and pointed caps for the enemy,
/// and one gold pip above the bar per evolution stage. The side-coloured parts are returned for
/// the health bar to tint.
/// </summary>
public static class SideMarkings
{
    private static readonly Color BaseInner = new(0.14f, 0.15f, 0.2f);
    private static readonly Color Pip = new(1f, 0.82f, 0.25f);
    private static readonly Quaternion Diamond = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
    private static readonly Quaternion FacingCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);

    /// <summary>The base on the ground under the model (in the model's units); returns its side-coloured part.</summary>
    public static MeshRenderer Base(Transform model, bool isAlly)
    {
        var root = new GameObject("SideBase", model).transform;
        root.localPosition = new Vector3(0f, 0.01f, 0f);
        if (isAlly)
        {
            var ring = Part("Ring", root, PrimitiveType.Cylinder, Color.white, new Vector3(1.5f, 0.02f, 1.5f), 0f);
            Part("Inner", root, PrimitiveType.Cylinder, BaseInner, new Vector3(1.2f, 0.02f, 1.2f), 0.012f);
            return ring;
        }
        var plate = Part("Plate", root, PrimitiveType.Cube, Color.white, new Vector3(1.15f, 0.02f, 1.15f), 0f, Diamond);
        Part("Inner", root, PrimitiveType.Cube, BaseInner, new Vector3(0.85f, 0.02f, 0.85f), 0.012f, Diamond);
        // Spikes at the diamond's corners, pointing out.
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 2f;
            var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var spike = Part("Spike", root, PrimitiveType.Cone, Color.white, new Vector3(0.16f, 0.3f, 0.16f), 0.02f,
                Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward)), MathF.PI / 2f));
            spike.transform.localPosition += outward * 0.9f;
            spike.material = plate.material;
        }
        return plate;
    }

    /// <summary>Caps at both ends of the bar (round for allies, pointed for enemies), sharing one material to tint.</summary>
    public static MeshRenderer BarCaps(Transform bar, bool isAlly, float halfWidth, float height)
    {
        MeshRenderer? first = null;
        foreach (float side in new[] { -1f, 1f })
        {
            float size = CapSize(isAlly, height);
            var cap = isAlly
                ? Part("Cap", bar, PrimitiveType.Cylinder, Color.white, new Vector3(size, 0.01f, size), 0f, FacingCamera)
                : Part("Cap", bar, PrimitiveType.Quad, Color.white, new Vector3(size, size, 1f), 0f, Turned);
            cap.transform.localPosition = new Vector3(side * halfWidth, 0f, -0.002f);
            if (first is null) first = cap;
            else cap.material = first.material;
        }
        return first!;
    }

    /// <summary>How wide a cap is for a bar of <paramref name="height"/>: a round one, or a turned square's side.</summary>
    public static float CapSize(bool isAlly, float height) => height * (isAlly ? 1.5f : 1.25f);

    /// <summary>One gold pip per stage (the first kind of a chain has one), in a row above the bar.</summary>
    public static void StagePips(Transform bar, int stage, float above)
    {
        int count = stage + 1;
        const float size = 0.07f, gap = 0.1f;
        var material = new Material(Pip);
        for (int i = 0; i < count; i++)
        {
            var pip = Part("Pip", bar, PrimitiveType.Quad, Pip, new Vector3(size, size, 1f), 0f, Turned);
            pip.transform.localPosition = new Vector3((i - (count - 1) / 2f) * gap, above, 0.004f);
            pip.material = material;
        }
    }

    private static MeshRenderer Part(string name, Transform parent, PrimitiveType type, Color color, Vector3 scale, float y, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(0f, y, 0f);
        go.transform.localScale = scale;
        go.transform.localRotation = rotation ?? Quaternion.Identity;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = MeshPrimitives.Shared(type);
        renderer.material = new Material(color);
        return renderer;
    }
}
