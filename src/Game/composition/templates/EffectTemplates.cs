using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The visual effects found by name in the effect catalogue: particle bursts for elixir drops,
/// deaths, placing and merging, and the skills; each removes itself when its particles are gone.
/// </summary>
public static class EffectTemplates
{
    private static readonly Color Elixir = new(0.85f, 0.3f, 0.95f);
    private static readonly Color Smoke = new(0.95f, 0.95f, 0.97f, 0.85f);

    public static readonly Prefab<Transform> Blast = Burst(EffectKeys.BlastName, e =>
    {
        e.bursts.Add(new ParticleBurst(0f, 36));
        e.shape = EmissionShape.Sphere;
        e.shapeRadius = 0.2f;
        e.startSpeed = new FloatRange(2f, 4.5f);
        e.lifetime = new FloatRange(0.35f, 0.6f);
        e.startSize = new FloatRange(0.12f, 0.22f);
        e.endSizeFactor = 0.2f;
        e.startColor = new Color(1f, 0.7f, 1f);
        e.endColor = new Color(0.6f, 0.2f, 0.9f, 0f);
    });

    public static List<Prefab<Transform>> All() =>
    [
        Burst(EffectKeys.ExplosionElixir, e =>
        {
            e.bursts.Add(new ParticleBurst(0f, 28));
            e.shape = EmissionShape.Sphere;
            e.shapeRadius = 0.1f;
            e.startSpeed = new FloatRange(1.5f, 3.5f);
            e.lifetime = new FloatRange(0.5f, 0.9f);
            e.startSize = new FloatRange(0.08f, 0.16f);
            e.endSizeFactor = 0.1f;
            e.gravity = 5f;
            e.startColor = new Color(1f, 0.6f, 1f);
            e.endColor = Elixir.WithAlpha(0f);
        }),
        Burst(EffectKeys.AnimElixir, e =>
        {
            e.bursts.Add(new ParticleBurst(0f, 10));
            e.bursts.Add(new ParticleBurst(0.1f, 10));
            e.shape = EmissionShape.Cone;
            e.coneAngle = 12f;
            e.alignShapeToWorld = true;
            e.startSpeed = new FloatRange(2.5f, 4f);
            e.lifetime = new FloatRange(0.6f, 0.9f);
            e.startSize = new FloatRange(0.12f, 0.2f);
            e.endSizeFactor = 0.3f;
            e.startColor = Elixir;
            e.endColor = new Color(1f, 0.8f, 1f, 0f);
        }),
        Burst(EffectKeys.SmokeExplosionBright, e =>
        {
            e.bursts.Add(new ParticleBurst(0f, 22));
            e.shape = EmissionShape.Circle;
            e.shapeRadius = 0.25f;
            e.alignShapeToWorld = true;
            e.startSpeed = new FloatRange(0.8f, 1.8f);
            e.lifetime = new FloatRange(0.6f, 1f);
            e.startSize = new FloatRange(0.25f, 0.4f);
            e.endSizeFactor = 1.8f;
            e.gravity = -0.6f;
            e.startColor = Smoke;
            e.endColor = Smoke.WithAlpha(0f);
        }),
        new Prefab<Transform>(EffectKeys.DeathMarkName, parent =>
        {
            var go = new GameObject(EffectKeys.DeathMarkName, parent);
            go.transform.localScale = new Vector3(0.35f);
            var disc = new GameObject("Disc", go.transform).AddComponent<MeshRenderer>();
            disc.transform.localScale = new Vector3(1.3f, 1f, 1.3f);
            disc.mesh = MeshPrimitives.Shared(PrimitiveType.Disc);
            disc.material = new Material(new Color(0.12f, 0.08f, 0.14f, 0.7f)) { transparent = true };
            var mark = go.AddComponent<DeathMark>();
            mark.time = 3f;
            mark.spriteRenderer = disc;
            return go.transform;
        }),
        Burst(EffectKeys.LevelupCylinderBlue, e =>
        {
            e.duration = 0.5f;
            e.rateOverTime = 90f;
            e.shape = EmissionShape.Circle;
            e.shapeRadius = 0.55f;
            e.alignShapeToWorld = true;
            e.startSpeed = new FloatRange(0.05f, 0.15f);
            e.gravity = -7f;
            e.lifetime = new FloatRange(0.45f, 0.7f);
            e.startSize = new FloatRange(0.07f, 0.12f);
            e.endSizeFactor = 0.2f;
            e.startColor = new Color(0.45f, 0.8f, 1f);
            e.endColor = new Color(0.2f, 0.4f, 1f, 0f);
        }),
        Burst(EffectKeys.SmokeCircleBright, e =>
        {
            e.bursts.Add(new ParticleBurst(0f, 26));
            e.shape = EmissionShape.Circle;
            e.shapeRadius = 0.4f;
            e.alignShapeToWorld = true;
            e.startSpeed = new FloatRange(1.2f, 2f);
            e.lifetime = new FloatRange(0.4f, 0.7f);
            e.startSize = new FloatRange(0.2f, 0.3f);
            e.endSizeFactor = 1.5f;
            e.startColor = Smoke;
            e.endColor = Smoke.WithAlpha(0f);
        }),
        Burst(EffectKeys.ZoneSlam, e =>
        {
            e.bursts.Add(new ParticleBurst(0f, 30));
            e.shape = EmissionShape.Circle;
            e.shapeRadius = 0.2f;
            e.alignShapeToWorld = true;
            e.startSpeed = new FloatRange(3f, 4.5f);
            e.lifetime = new FloatRange(0.25f, 0.35f);
            e.startSize = new FloatRange(0.12f, 0.2f);
            e.endSizeFactor = 0.3f;
            e.startColor = new Color(1f, 0.85f, 0.45f);
            e.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        }),
        Burst(EffectKeys.HealBuff, e =>
        {
            e.bursts.Add(new ParticleBurst(0f, 18));
            e.shape = EmissionShape.Circle;
            e.shapeRadius = 0.35f;
            e.alignShapeToWorld = true;
            e.startSpeed = new FloatRange(0.1f, 0.3f);
            e.gravity = -3f;
            e.lifetime = new FloatRange(0.6f, 0.9f);
            e.startSize = new FloatRange(0.09f, 0.15f);
            e.endSizeFactor = 0.2f;
            e.startColor = new Color(0.55f, 1f, 0.6f);
            e.endColor = new Color(0.9f, 1f, 0.6f, 0f);
        }),
        Blast,
    ];

    private static Prefab<Transform> Burst(string name, Action<ParticleEmitter> configure) => new(name, parent =>
    {
        var go = new GameObject(name, parent);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.duration = 0.2f;
        emitter.stopAction = ParticleStopAction.Destroy;
        configure(emitter);
        return go.transform;
    });
}
