namespace Mergeborn.Engine;

/// <summary>Tweens that drive no object: a number handed to a callback.</summary>
public static class DOVirtual
{
    public static Tween Float(float from, float to, float duration, Action<float> onUpdate) =>
        new ValueTween<float>(() => from, onUpdate, to, duration, Interpolators.Float);
}
