/*
 * Supplies prefabs whose delegates build the floating numbers, the merge burst and the confetti
 * under a given parent. FloatingAmount creates a canvas with one text and passes that text to a
 * ResourcesAnim along with its movement and lifetime values. The two particle effects hang several
 * emitters under one root by way of Emitter, then schedule the root's removal after a fixed delay,
 * which has to outlast the particles.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The battle's feedback effects, found by name in the effect catalogue: the numbers that hop off
/// a hit or a heal (a <see cref="ResourcesAnim"/> on a small world-space canvas, so any other
/// floating amount can be made the same way), the burst of a merge and the victory confetti.
/// </summary>
public static class FeedbackTemplates
{
    public static readonly Color DamageInk = new(1f, 0.94f, 0.78f);
    public static readonly Color HealInk = new(0.45f, 1f, 0.5f);
    private static readonly Color[] ConfettiColors =
    [
        new(1f, 0.35f, 0.4f), new(1f, 0.85f, 0.25f), new(0.35f, 0.8f, 1f), new(0.55f, 1f, 0.45f), new(0.85f, 0.5f, 1f),
    ];

    /// <summary>
    /// Each call makes new prefabs. The keys are also listed by EffectTemplates.All(), which has
    /// its own builds, so an edit here does not reach those.
    /// </summary>
    public static List<Prefab<Transform>> All() =>
    [
        FloatingAmount(EffectKeys.HitNumber, DamageInk),
        FloatingAmount(EffectKeys.HealNumber, HealInk),
        MergeBurst(),
        Confetti(),
    ];

    /// <summary>A number on a canvas that keeps its size on screen, rising and fading over its life.</summary>
    public static Prefab<Transform> FloatingAmount(string name, Color ink) => new(name, parent =>
    {
        // The root must be made with rect: true, because the cast to RectTransform below would
        // throw on a plain Transform.
        var go = new GameObject(name, parent, rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.constantPixelSize = true;
        ((RectTransform)go.transform).sizeDelta = new Vector2(240, 90);
        // Stretched over the canvas, so the canvas size of 240 × 90 is the only place to change
        // the text's area.
        var label = new GameObject("Amount", go.transform, rect: true);
        ((RectTransform)label.transform).Stretch();
        var text = label.AddComponent<Text>();
        text.fontSize = 54;
        text.bold = true;
        text.wrap = false;
        text.color = ink;
        text.outlineWidth = 4f;
        text.outlineColor = new Color(0.1f, 0.05f, 0.08f, 0.9f);
        var anim = go.AddComponent<ResourcesAnim>();
        // The text is left without a value here; this reference is how the animation component
        // reaches the label.
        anim._tAmount = text;
        anim.finalPosition = new Vector3(0f, 1.1f, 0f);
        anim.jumpPower = 0.5f;
        anim.lifeTime = 0.8f;
        return go.transform;
    });

    private static Prefab<Transform> MergeBurst() => new(EffectKeys.MergeBurst, parent =>
    {
        var go = new GameObject(EffectKeys.MergeBurst, parent);
        Emitter(go.transform, "Ring", e =>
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
        Emitter(go.transform, "Sparks", e =>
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
        // Removes the root with both emitters. The sparks end last, at 0.05 + 0.8 = 0.85 s, which
        // leaves a margin before 1.2 s.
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
            Emitter(go.transform, "Paper" + i, e =>
            {
                // Staggers the colours from 0 to 0.24 s, inside the 0.3 s duration that Emitter
                // sets. The captured i is still correct because Emitter calls the lambda before
                // the loop moves on.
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
        // The latest paper lives until 0.24 + 2.4 = 2.64 s; a longer lifetime or more colours may
        // need a longer delay.
        EngineObject.Destroy(go, 3f);
        return go.transform;
    });

    /// <summary>
    /// Sets no stop action, so clean-up rests on the timed Destroy that each caller puts on its
    /// root.
    /// </summary>
    private static void Emitter(Transform parent, string name, Action<ParticleEmitter> configure)
    {
        var emitter = new GameObject(name, parent).AddComponent<ParticleEmitter>();
        emitter.duration = 0.3f;
        configure(emitter);
    }
}
