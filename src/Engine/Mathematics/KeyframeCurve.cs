namespace Mergeborn.Engine;

/// <summary>
/// A curve through keyframes, evaluated with linear or smooth (cubic Hermite, tangents from the
/// neighbouring keys) interpolation; outside the keys it holds the first or last value.
/// </summary>
public sealed class KeyframeCurve
{
    public readonly record struct Keyframe(float time, float value);

    public enum Interpolation { Linear, Smooth }

    private readonly Keyframe[] _keys;

    public Interpolation interpolation { get; }
    public IReadOnlyList<Keyframe> keys => _keys;

    public KeyframeCurve(IEnumerable<Keyframe> keys, Interpolation interpolation = Interpolation.Linear)
    {
        _keys = keys.OrderBy(k => k.time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (int i = 1; i < _keys.Length; i++)
            if (_keys[i].time == _keys[i - 1].time) throw new ArgumentException($"Two keys at time {_keys[i].time}.", nameof(keys));
        this.interpolation = interpolation;
    }

    public float Evaluate(float t)
    {
        if (t <= _keys[0].time) return _keys[0].value;
        if (t >= _keys[^1].time) return _keys[^1].value;
        int i = 1;
        while (_keys[i].time < t) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        float span = b.time - a.time;
        float u = (t - a.time) / span;
        if (interpolation == Interpolation.Linear) return a.value + (b.value - a.value) * u;

        float ma = Slope(i - 1) * span, mb = Slope(i) * span;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a.value + (u3 - 2 * u2 + u) * ma + (-2 * u3 + 3 * u2) * b.value + (u3 - u2) * mb;
    }

    // Flat at the ends, the chord of the two neighbours inside.
    private float Slope(int i)
    {
        if (i == 0 || i == _keys.Length - 1) return 0f;
        return (_keys[i + 1].value - _keys[i - 1].value) / (_keys[i + 1].time - _keys[i - 1].time);
    }
}
