namespace Mergeborn.Engine;

/// <summary>Something a routine can yield to wait on; asked once per frame after it was yielded.</summary>
public interface IRoutineWait
{
    /// <summary>Advances the wait by one frame; true while the routine must keep waiting.</summary>
    bool KeepWaiting(TimeState time);
}

/// <summary>Waits the given seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : IRoutineWait
{
    private float _elapsed;
    public float seconds { get; } = seconds;

    public bool KeepWaiting(TimeState time)
    {
        _elapsed += time.deltaTime;
        return _elapsed < seconds;
    }
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IRoutineWait
{
    private float _elapsed;
    public float seconds { get; } = seconds;

    public bool KeepWaiting(TimeState time)
    {
        _elapsed += time.unscaledDeltaTime;
        return _elapsed < seconds;
    }
}

