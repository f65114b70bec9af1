using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Entry point of the tweening library: generic value tweens, sequences and control by target.</summary>
public static class Tweens
{
    private static TweenManager Manager => EngineRuntime.Current.GetSystem<TweenManager>();

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new ValueTween<float>(getter, setter, endValue, duration, Interpolators.Float);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new ValueTween<Vector2>(getter, setter, endValue, duration, Interpolators.Vector2);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new ValueTween<Vector3>(getter, setter, endValue, duration, Interpolators.Vector3);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new ValueTween<Color>(getter, setter, endValue, duration, Interpolators.Color);

    public static Sequence Sequence() => new();

    /// <summary>Kills every tween (also inside sequences) whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static void KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
