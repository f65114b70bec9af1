using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Runs every countdown timer in scaled game time, so a time scale of 0 freezes them all.</summary>
public class TimerManager : Singleton<TimerManager>
{
    private readonly List<Timer> _timers = new();
    private Timer[] _tickBuffer = new Timer[16];

    public IReadOnlyList<Timer> timers => _timers;

    public static Timer Begin(float time, Action onComplete)
    {
        var timer = new Timer(time);
        timer.onComplete.Add(onComplete);
        return Begin(timer);
    }

    public static Timer Begin(float time, Action<Timer> onUpdate, Action onComplete)
    {
        var timer = new Timer(time);
        timer.onUpdate.Add(onUpdate);
        timer.onComplete.Add(onComplete);
        return Begin(timer);
    }

    /// <summary>Starts an existing timer; one with no time left completes at once and never runs.</summary>
    public static Timer Begin(Timer timer)
    {
        if (Instance is null)
        {
            Log.Warning("[TimerManager] No timer manager in the scene; the timer does not run.");
            return timer;
        }
        return Instance._Begin(timer);
    }

    /// <summary>Removes the timer without calling anything; nothing happens once the manager is gone.</summary>
    public static void Stop(Timer timer) => Instance?._timers.Remove(timer);

    /// <summary>Stops the timer, then calls its completion listeners.</summary>
    public static void End(Timer timer)
    {
        Stop(timer);
        timer.RaiseComplete();
    }

    private Timer _Begin(Timer timer)
    {
        if (timer.time <= 0) timer.RaiseComplete();
        else _timers.Add(timer);
        return timer;
    }

    protected override void Update()
    {
        // Callbacks may start or stop timers: walk a copy, newest first, and skip what was stopped.
        int n = _timers.Count;
        if (_tickBuffer.Length < n) _tickBuffer = new Timer[Math.Max(n, _tickBuffer.Length * 2)];
        _timers.CopyTo(_tickBuffer);
        float delta = Time.deltaTime;
        for (int i = n - 1; i >= 0; i--)
        {
            var timer = _tickBuffer[i];
            _tickBuffer[i] = null!;
            if (_timers.Contains(timer)) UpdateTimer(timer, delta);
        }
    }

    private void UpdateTimer(Timer timer, float delta)
    {
        timer.time -= delta;
        if (timer.time <= 0)
        {
            _timers.Remove(timer);
            timer.RaiseComplete();
        }
        else timer.RaiseUpdate();
    }
}
