/*
 * Assembles one decoration from primitive parts under a root that carries its position and an even
 * scale. Build chooses the parts by kind, Part creates each one in the root's local space, and
 * Glow sets an emission colour on some accent parts. Colours come from the theme's main and
 * accent, apart from the pine's trunk and the mushroom's stem, which are fixed.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Builds the decorations of a world's arena from primitives in the world's palette.</summary>
public static class PropBuilder
{
    public static GameObject Build(PropKind kind, WorldTheme theme, Vector3 position, float size, Transform parent)
    {
        var root = new GameObject(kind.ToString(), parent);
        root.transform.position = position;
        // Offsets and scales of the parts are written for size 1 and multiplied by this one: a
        // tree crown centred at height 1.35 ends up at 1.6875 for size 1.25.
        root.transform.localScale = new Vector3(size);
        // A kind without a case here yields a root with no parts, which is still returned.
        switch (kind)
        {
            case PropKind.Tree:
                Part(PrimitiveType.Cylinder, theme.propAccent, root, new(0, 0.5f, 0), new(0.25f, 1f, 0.25f));
                Part(PrimitiveType.Sphere, theme.propMain, root, new(0, 1.35f, 0), new(1.2f, 1.1f, 1.2f), shadow: true);
                break;
            case PropKind.Pine:
                Part(PrimitiveType.Cylinder, new Color(0.42f, 0.28f, 0.18f), root, new(0, 0.3f, 0), new(0.22f, 0.6f, 0.22f));
                Part(PrimitiveType.Cone, theme.propMain, root, new(0, 0.95f, 0), new(1.1f, 1.1f, 1.1f), shadow: true);
                Part(PrimitiveType.Cone, theme.propMain, root, new(0, 1.6f, 0), new(0.75f, 0.9f, 0.75f));
                Part(PrimitiveType.Cone, theme.propAccent, root, new(0, 2.0f, 0), new(0.32f, 0.35f, 0.32f));
                break;
            case PropKind.Cactus:
                Part(PrimitiveType.Capsule, theme.propMain, root, new(0, 0.8f, 0), new(0.45f, 0.8f, 0.45f), shadow: true);
                Part(PrimitiveType.Capsule, theme.propMain, root, new(0.35f, 0.9f, 0), new(0.22f, 0.3f, 0.22f));
                Part(PrimitiveType.Capsule, theme.propMain, root, new(-0.33f, 1.15f, 0), new(0.2f, 0.26f, 0.2f));
                Part(PrimitiveType.Sphere, theme.propAccent, root, new(0, 1.62f, 0), new(0.18f));
                break;
            case PropKind.LavaRock:
                Part(PrimitiveType.Sphere, theme.propMain, root, new(0, 0.3f, 0), new(1.1f, 0.7f, 0.9f), shadow: true);
                Part(PrimitiveType.Sphere, theme.propMain, root, new(0.45f, 0.2f, 0.2f), new(0.6f, 0.45f, 0.55f));
                // The accent sphere is centred just inside the main rock's surface and has a
                // radius of 0.11, so it shows as a bump.
                Glow(Part(PrimitiveType.Sphere, theme.propAccent, root, new(0.1f, 0.55f, 0.25f), new(0.22f)), theme.propAccent);
                break;
            case PropKind.Mushroom:
                Part(PrimitiveType.Cylinder, new Color(0.9f, 0.88f, 0.8f), root, new(0, 0.35f, 0), new(0.28f, 0.7f, 0.28f));
                Part(PrimitiveType.Sphere, theme.propMain, root, new(0, 0.75f, 0), new(0.95f, 0.45f, 0.95f), shadow: true);
                Glow(Part(PrimitiveType.Sphere, theme.propAccent, root, new(0.22f, 0.92f, 0.1f), new(0.14f)), theme.propAccent);
                Glow(Part(PrimitiveType.Sphere, theme.propAccent, root, new(-0.2f, 0.9f, -0.15f), new(0.12f)), theme.propAccent);
                break;
        }
        return root;
    }

    /// <summary>
    /// The shadow is off unless asked for; each kind turns it on for a single large part, which
    /// keeps the small ones out of the shadow work.
    /// </summary>
    private static MeshRenderer Part(PrimitiveType type, Color color, GameObject root, Vector3 localPosition, Vector3 localScale, bool shadow = false)
    {
        var part = MeshPrimitives.CreateObject(type, color, type.ToString(), root.transform);
        part.transform.localPosition = localPosition;
        part.transform.localScale = localScale;
        part.castShadow = shadow;
        return part;
    }

    /// <summary>
    /// Takes the renderer that Part returns, so the base colour is already set and only the
    /// emission, at 60 percent of the given colour, is added.
    /// </summary>
    private static void Glow(MeshRenderer part, Color color) =>
        part.material.SetColor(Material.EmissionProperty, color * 0.6f);
}
