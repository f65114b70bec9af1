/*
 * Defines two projectile pools, each wrapping a prefab whose factory assembles a projectile under
 * the parent it is given. Both factories follow the same steps: a sphere body with an emissive
 * material, a looping particle trail, then the projectile component with its speed. The orb uses
 * the area component instead of the plain one, so it also receives a splash range and a blast
 * effect.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The projectiles of ranged monsters: a quick bolt, and a slower orb that bursts on its target's neighbours.</summary>
public sealed class ProjectileTemplates
{
    public const float BoltSpeed = 9f;
    public const float OrbSpeed = 6f;
    public const float OrbSplash = 1.3f;

    public ProjectilePool Bolt { get; }
    public ProjectilePool Orb { get; }

    public ProjectileTemplates()
    {
        Bolt = new ProjectilePool(new Prefab<Projectile>("Bolt", parent =>
        {
            var go = Body("Bolt", parent, new Color(1f, 0.85f, 0.35f), new Vector3(0.12f, 0.12f, 0.32f));
            Trail(go.transform, new Color(1f, 0.8f, 0.3f), 0.08f);
            var p = go.AddComponent<Projectile>();
            p._speed = BoltSpeed;
            return p;
        }));
        Orb = new ProjectilePool(new Prefab<Projectile>("Orb", parent =>
        {
            var go = Body("Orb", parent, new Color(0.75f, 0.45f, 1f), new Vector3(0.26f));
            Trail(go.transform, new Color(0.8f, 0.5f, 1f), 0.14f);
            var p = go.AddComponent<ProjectileAoe>();
            p._speed = OrbSpeed;
            p._rangeAoe = OrbSplash;
            p._fxAoe = EffectTemplates.Blast;
            return p;
        }));
    }

    private static GameObject Body(string name, Transform? parent, Color color, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        // The sphere sits on a child so that its scale stays off the root, where it would also
        // stretch the trail parented there.
        var shape = new GameObject("Shape", go.transform);
        shape.transform.localScale = scale;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.mesh = MeshPrimitives.Shared(PrimitiveType.Sphere);
        renderer.material = new Material(color);
        renderer.material.SetColor(Material.EmissionProperty, color * 0.8f);
        renderer.material.EnableKeyword("_EMISSION");
        return go;
    }

    private static void Trail(Transform parent, Color color, float size)
    {
        var trail = new GameObject("Trail", parent).AddComponent<ParticleEmitter>();
        trail.loop = true;
        trail.duration = 1f;
        // At 40 particles a second, each living 0.25 to 0.35 seconds, a trail holds roughly 10 to
        // 14 particles at a time.
        trail.rateOverTime = 40f;
        trail.lifetime = new FloatRange(0.25f, 0.35f);
        trail.startSpeed = new FloatRange(0.1f, 0.3f);
        trail.startSize = new FloatRange(size);
        trail.endSizeFactor = 0.1f;
        trail.startColor = color;
        trail.endColor = color.WithAlpha(0f);
        trail.shape = EmissionShape.Sphere;
        // Half the particle size: 0.04 for the bolt's 0.08 and 0.07 for the orb's 0.14.
        trail.shapeRadius = size * 0.5f;
    }
}
