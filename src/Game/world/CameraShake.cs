using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// A short, fading shake of the game camera for deaths and heavy blows; the camera goes back to
/// where it stood. A stronger shake takes over a weaker one; reduced motion turns it off.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public static CameraShake? instance { get; private set; }

    private Vector3 _rest;
    private float _strength;
    private float _duration;
    private float _left;

    public bool isShaking => _left > 0f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shakes by up to <paramref name="strength"/> world units, fading over <paramref name="duration"/> seconds.</summary>
    public void Shake(float strength, float duration)
    {
        if (AccessibilitySettings.reducedMotion) return;
        if (isShaking && strength <= _strength * (_left / _duration)) return;
        if (!isShaking) _rest = transform.position;
        _strength = strength;
        _duration = duration;
        _left = duration;
    }

    protected override void LateUpdate()
    {
        if (!isShaking) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            transform.position = _rest;
            return;
        }
        // Two out-of-step waves: a jitter without drawing on the shared random generator.
        float fade = _left / _duration, t = _left * 60f;
        var offset = new Vector3(MathF.Sin(t * 1.7f), MathF.Sin(t * 2.3f + 1f), 0f) * (_strength * fade);
        transform.position = _rest + Vector3.Transform(offset, transform.rotation);
    }
}
