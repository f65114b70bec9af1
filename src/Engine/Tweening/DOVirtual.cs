namespace Mergeborn.Engine;

/// <summary>Tweens that drive no object: a number handed to a callback, or a delayed call.</summary>
public static class DOVirtual
{
    public static Tween Float(float from, float to, float duration, Action<float> onUpdate) =>
        new ValueTween<float>(() => from, onUpdate, to, duration, Interpolators.Float);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game (or real) time.</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool realTime = false) =>
        Tweens.Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(realTime);
}
