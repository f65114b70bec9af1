using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The publisher's haptics: a tap plays only when the configuration uses vibration and the
/// player's switch is on, and at most once per interval for the same key. A desktop has no
/// motor: <see cref="tapped"/> lets the host give a small visual nudge instead.
/// </summary>
public class VibrationManager : BaseManager
{
    private readonly Dictionary<string, float> _lastTap = new();

    /// <summary>Taps that played since start.</summary>
    public int tapCount { get; private set; }
    public event Action<HapticImpact>? tapped;

    public bool CanVibrate() => (KVMANAGER?.config.Vibration ?? false) && (KVMANAGER?.dataManager?.GetVibration() ?? false);

    public bool LightImpact(float delta, string key) => Impact(HapticImpact.Light, delta, key);
    public bool MediumImpact(float delta, string key) => Impact(HapticImpact.Medium, delta, key);
    public bool HeavyImpact(float delta, string key) => Impact(HapticImpact.Heavy, delta, key);

    /// <summary>Plays one tap unless haptics are off or <paramref name="key"/> tapped less than <paramref name="delta"/> real seconds ago.</summary>
    public bool Impact(HapticImpact impact, float delta, string key)
    {
        if (!CanVibrate()) return false;
        float now = Time.unscaledTime;
        if (_lastTap.TryGetValue(key, out float last) && now - last < delta) return false;
        _lastTap[key] = now;
        tapCount++;
        tapped?.Invoke(impact);
        return true;
    }
}
