namespace Mergeborn.Engine;

/// <summary>Tweens one value read by a getter and written by a setter, blended by an interpolator.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endValue;
    private readonly Func<T, T, float, float, T> _interpolate;
    private T _startValue;

    /// <param name="interpolate">(start, end, progress, eased) to value; must give end exactly when eased is 1.</param>
    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, float, T> interpolate, Ease ease = Easing.defaultEase)
        : base(duration, ease)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        _interpolate = interpolate;
    }

    private protected override void CaptureStart() => _startValue = _getter();

    private protected override void Render(float progress, float eased) =>
        _setter(_interpolate(_startValue, _endValue, progress, eased));
}
