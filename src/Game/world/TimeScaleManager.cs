using System.Collections;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Combines any number of time-scale requests into the engine's time scale, lighter weights first,
/// and keeps the physics step in proportion. A scaler can be pushed for a span of real time.
/// </summary>
public class TimeScaleManager : Singleton<TimeScaleManager>
{
    public const int LOWEST_PRIORITY = int.MinValue;
    public const int HIGHEST_PRIORITY = int.MaxValue;

    public float TimeScale;

    private readonly List<TimeScaler> _scaler = new();
    private float _baseFixedDt;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;
        TimeScale = Time.timeScale;
        _baseFixedDt = Time.fixedDeltaTime;
    }

    /// <summary>Pushes a scaler and removes it again after <paramref name="time"/> seconds of real time.</summary>
    public static TimeScaler Set(float timeScaleValue, float time, TimeScaler.Type type, int weight)
    {
        var scaler = new TimeScaler(weight, type, timeScaleValue);
        if (Manager() is not { } m) return scaler;
        m.Push(scaler);
        m.StartCoroutine(m.RemoveAfter(scaler, time));
        return scaler;
    }

    /// <summary>Pushes a scaler until it is removed.</summary>
    public static TimeScaler Set(TimeScaler timeScaler)
    {
        Manager()?.Push(timeScaler);
        return timeScaler;
    }

    /// <summary>Removes the first active scaler equal to this one, then recomputes.</summary>
    public static void Remove(TimeScaler timeScaler)
    {
        if (Manager() is not { } m) return;
        m._scaler.Remove(timeScaler);
        m.Recompute();
    }

    public static bool IsActive(TimeScaler timeScaler) => Manager()?._scaler.Contains(timeScaler) ?? false;

    public static void ResetTimeScale()
    {
        if (Manager() is not { } m) return;
        m._scaler.Clear();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = m._baseFixedDt;
        m.TimeScale = 1f;
    }

    /// <summary>Recomputes the scale from the active scalers, after someone set the engine's scale directly.</summary>
    public static void Reapply() => Manager()?.Recompute();

    private static TimeScaleManager? Manager()
    {
        if (Instance is { } m && Exists(m)) return m;
        Log.Warning("[TimeScale] No time-scale manager in the scene; the request is ignored.");
        return null;
    }

    private void Push(TimeScaler s)
    {
        int at = _scaler.FindIndex(x => x.weight > s.weight);
        if (at < 0) _scaler.Add(s);
        else _scaler.Insert(at, s);
        Recompute();
    }

    private IEnumerator RemoveAfter(TimeScaler s, float time)
    {
        yield return new WaitForSecondsRealtime(time);
        Remove(s);
    }

    private void Recompute()
    {
        float r = 1f;
        foreach (var s in _scaler)
        {
            r = s.type switch
            {
                TimeScaler.Type.fix => s.scale,
                TimeScaler.Type.Additive => r + s.scale,
                TimeScaler.Type.Multiplicative => r * s.scale,
                _ => r,
            };
        }
        Time.timeScale = r;
        Time.fixedDeltaTime = _baseFixedDt * Time.timeScale;
        TimeScale = Time.timeScale;
    }
}
