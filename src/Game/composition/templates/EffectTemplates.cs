/*
 * Defines effects as prefabs, each holding a delegate that builds a small object tree under the
 * parent it is given. All() collects them: Burst makes the effects with a single emitter,
 * AmountFlight the floating numbers, and MergeBurst and Confetti hang several emitters under one
 * root. Particles always come from Emitter, which sets defaults first and then runs the effect's
 * own settings, so an effect can override them. The death mark has no particles and relies on a
 * DeathMark component instead.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The visual effects found by name in the effect catalogue: particle bursts for elixir drops,
/// deaths, placing and merging, and the skills, the numbers that hop off hits and heals, and the
/// victory confetti; each removes itself when its particles are gone.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// The elixir drop ends on this hue at zero alpha and the elixir flight starts from it, so a
    /// change here shifts both effects.
    /// </summary>
    private static readonly Color Elixir = new(0.85f, 0.3f, 0.95f);
    // World units per canvas unit of a floating amount: about half a board cell tall.
    private const float AmountScale = 0.008f;
    /// <summary>
    /// Confetti builds one emitter per entry, each starting 0.06 s after the one before. A sixth
    /// colour would burst at 0.3 s, exactly where the emitters' duration ends, so lengthen that
    /// duration when adding colours.
    /// </summary>
    private static readonly Color[] ConfettiColors =
    [
        new(1f, 0.35f, 0.4f), new(1f, 0.85f, 0.25f), new(0.35f, 0.8f, 1f), new(0.55f, 1f, 0.45f), new(0.85f, 0.5f, 1f),
    ];
    /// <summary>
    /// Both smoke effects start at this alpha of 0.85 and end on the same colour at alpha 0, so
    /// they thin out without changing hue.
    /// </summary>
    private static readonly Color Smoke = new(0.95f, 0.95f, 0.97f, 0.85f);
    public static readonly Color DamageInk = new(1f, 0.94f, 0.78f);
    public static readonly Color HealInk = new(0.45f, 1f, 0.5f);

    /// <summary>
    /// Held in a field so that other code can refer to it directly and still get the same instance
    /// that All() lists.
    /// </summary>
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

    /// <summary>
    /// Each call creates new Prefab objects, apart from Blast. The delegates only describe the
    /// effects; objects appear when a delegate runs with a parent.
    /// </summary>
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
            // Positive gravity brings the drops back down. The negative values further on make
            // smoke, level-up and heal particles rise.
            e.gravity = 5f;
            e.startColor = new Color(1f, 0.6f, 1f);
            e.endColor = Elixir.WithAlpha(0f);
        }),
        // Hit and heal numbers live shorter than the elixir flight: a fight makes many.
        AmountFlight(EffectKeys.HitNumber, null, DamageInk, 60, 0.7f, null),
        AmountFlight(EffectKeys.HealNumber, null, HealInk, 60, 0.7f, null),
        AmountFlight(EffectKeys.AnimElixir, IconKind.Elixir, Color.white, 72, 1f, e =>
        {
            e.bursts.Add(new ParticleBurst(0f, 10));
            // The second burst starts at 0.1 s and its particles live up to 0.9 s, so the last one
            // ends at 1 s, together with the amount's own lifetime of 1 s. Change these numbers
            // together.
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
            // A factor above 1 makes the puffs grow as they fade: one that starts at 0.4 ends at
            // 0.72.
            e.endSizeFactor = 1.8f;
            e.gravity = -0.6f;
            e.startColor = Smoke;
            e.endColor = Smoke.WithAlpha(0f);
        }),
        new Prefab<Transform>(EffectKeys.DeathMarkName, parent =>
        {
            // There is no emitter here, so Emitter's stop action plays no part; the DeathMark
            // component gets the time and the disc to work on.
            var go = new GameObject(EffectKeys.DeathMarkName, parent);
            go.transform.localScale = new Vector3(0.35f);
            var disc = new GameObject("Disc", go.transform).AddComponent<MeshRenderer>();
            // Multiplied by the root's scale of 0.35, this gives 0.455 across X and Z, before any
            // scale of the parent.
            disc.transform.localScale = new Vector3(1.3f, 1f, 1.3f);
            disc.mesh = MeshPrimitives.Shared(PrimitiveType.Disc);
            // The mesh is shared but the material is new for each mark, so changing the colour of
            // one mark leaves the others as they are.
            disc.material = new Material(new Color(0.12f, 0.08f, 0.14f, 0.7f)) { transparent = true };
            var mark = go.AddComponent<DeathMark>();
            mark.time = 3f;
            mark.spriteRenderer = disc;
            return go.transform;
        }),
        Burst(EffectKeys.LevelupCylinderBlue, e =>
        {
            e.duration = 0.5f;
            // A steady stream in place of a burst: 90 per second over the 0.5 s duration gives
            // about 45 particles.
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
            // Speed times lifetime sets how far the ring spreads: from 3 × 0.25 = 0.75 to 4.5 ×
            // 0.35, about 1.6 units, past the start radius. Changing either one changes the reach.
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
            // The start speed is 0.3 at most, so the upward pull does most of the moving and the
            // sparkles rise close to where they began.
            e.gravity = -3f;
            e.lifetime = new FloatRange(0.6f, 0.9f);
            e.startSize = new FloatRange(0.09f, 0.15f);
            e.endSizeFactor = 0.2f;
            e.startColor = new Color(0.55f, 1f, 0.6f);
            e.endColor = new Color(0.9f, 1f, 0.6f, 0f);
        }),
        Blast,
        MergeBurst(),
        Confetti(),
    ];

    /// <summary>A ring of gold and a spray of sparks where two monsters became one.</summary>
    private static Prefab<Transform> MergeBurst() => new(EffectKeys.MergeBurst, parent =>
    {
        var go = new GameObject(EffectKeys.MergeBurst, parent);
        Emitter("Ring", go.transform, e =>
        {
            e.bursts.Add(new ParticleBurst(0f, 40));
            e.shape = EmissionShape.Circle;
            e.shapeRadius = 0.3f;
            e.alignShapeToWorld = true;
            e.startSpeed = new FloatRange(3.5f, 5f);
            e.lifetime = new FloatRange(0.35f, 0.5f);
            e.startSize = new FloatRange(0.14f, 0.22f);
            e.endSizeFactor = 0.2f;
            e.startColor = new Color(1f, 0.92f, 0.5f);
            e.endColor = new Color(1f, 0.6f, 0.2f, 0f);
        });
        Emitter("Sparks", go.transform, e =>
        {
            e.bursts.Add(new ParticleBurst(0.05f, 30));
            e.shape = EmissionShape.Sphere;
            e.shapeRadius = 0.3f;
            e.startSpeed = new FloatRange(1.5f, 3.5f);
            e.gravity = -2f;
            e.lifetime = new FloatRange(0.5f, 0.8f);
            e.startSize = new FloatRange(0.1f, 0.18f);
            e.endSizeFactor = 0.1f;
            e.startColor = Color.white;
            e.endColor = new Color(0.5f, 0.85f, 1f, 0f);
        });
        // The stop action is set on the two child emitters, so the root needs its own timed
        // removal. The last sparks end at 0.05 + 0.8 = 0.85 s, well within 1.2 s; raise the delay
        // if lifetimes grow past it.
        EngineObject.Destroy(go, 1.2f);
        return go.transform;
    });

    /// <summary>Paper of five colours thrown up and drifting down over the board.</summary>
    private static Prefab<Transform> Confetti() => new(EffectKeys.Confetti, parent =>
    {
        var go = new GameObject(EffectKeys.Confetti, parent);
        for (int i = 0; i < ConfettiColors.Length; i++)
        {
            var color = ConfettiColors[i];
            Emitter("Paper" + i, go.transform, e =>
            {
                // Overrides the default of 0.2 s, which would end before the fifth colour's burst
                // at 0.06 × 4 = 0.24 s.
                e.duration = 0.3f;
                // The lambda captures the loop variable itself, not a copy. That works because
                // Emitter runs it at once; if it ran after the loop, every emitter would read the
                // final value of i.
                e.bursts.Add(new ParticleBurst(0.06f * i, 26));
                e.shape = EmissionShape.Cone;
                e.coneAngle = 40f;
                e.alignShapeToWorld = true;
                e.shapeRadius = 1.5f;
                e.startSpeed = new FloatRange(6f, 10f);
                e.gravity = 6f;
                e.lifetime = new FloatRange(1.6f, 2.4f);
                e.startSize = new FloatRange(0.16f, 0.26f);
                e.endSizeFactor = 0.8f;
                e.startColor = color;
                e.endColor = color.WithAlpha(0.2f);
            });
        }
        // The last paper ends at 0.24 + 2.4 = 2.64 s, so 3 s lets every piece finish before the
        // root goes.
        EngineObject.Destroy(go, 3f);
        return go.transform;
    });

    /// <summary>
    /// The emitter sits on the effect's root, so its stop action covers the whole effect and no
    /// timed Destroy is needed.
    /// </summary>
    private static Prefab<Transform> Burst(string name, Action<ParticleEmitter> configure) => new(name, parent => Emitter(name, parent, configure).transform);

    /// <summary>
    /// Creates a child object with one emitter and returns the object, so that Burst can use it as
    /// a root while the composite effects ignore the result.
    /// </summary>
    private static GameObject Emitter(string name, Transform? parent, Action<ParticleEmitter> configure)
    {
        var go = new GameObject(name, parent);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.duration = 0.2f;
        emitter.stopAction = ParticleStopAction.Destroy;
        // Runs after the defaults so that an effect's own values win, as the level-up's 0.5 s
        // duration does.
        configure(emitter);
        return go;
    }

    /// <summary>
    /// The floating amount ("+N", beside the resource's icon when it has one) that hops up from
    /// where it is spawned, over a burst when it has one; the spawner sets the amount.
    /// </summary>
    private static Prefab<Transform> AmountFlight(string name, IconKind? icon, Color ink, float fontSize, float lifeTime, Action<ParticleEmitter>? burst) => new(name, parent =>
    {
        var go = new GameObject(name, parent);
        // The burst hangs from the root, not from the scaled-down label, so its sizes and speeds
        // stay in world units.
        if (burst is not null) Emitter("Burst", go.transform, burst);
        var label = new GameObject("Amount", go.transform, rect: true);
        // With an icon the amount starts 0.9 above the root; without one it starts at the spawn
        // point.
        label.transform.localPosition = new Vector3(0f, icon is null ? 0f : 0.9f, 0f);
        // Shrinks the 220 × 90 canvas to 1.76 × 0.72 units, so the sizes and font sizes below can
        // be given in canvas units.
        label.transform.localScale = new Vector3(AmountScale);
        label.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        ((RectTransform)label.transform).sizeDelta = new Vector2(220, 90);
        var flight = go.AddComponent<ResourcesAnim>();
        flight.lifeTime = lifeTime;
        if (icon is { } kind)
        {
            // The icon spans -102 to -22 and the text box -27 to 103, so the pair fills the
            // 220-wide canvas almost edge to edge. Without an icon, _iIcon is left unset and the
            // text takes the full width.
            flight._iIcon = UiFactory.Image("Icon", label.transform, SpriteFactory.Icon(kind, 128), new Vector2(-62, 0), new Vector2(80, 80));
            flight._tAmount = UiFactory.Label("Text", label.transform, "", fontSize, new Vector2(38, 0), new Vector2(130, 90), ink, alignment: TextAnchor.MiddleLeft);
        }
        else flight._tAmount = UiFactory.Label("Text", label.transform, "", fontSize, Vector2.Zero, new Vector2(220, 90), ink, outline: 4f);
        return go.transform;
    });
}
