namespace Mergeborn.Engine;

/// <summary>
/// A running animation handle: a timeline of delay, then <see cref="duration"/> seconds per loop.
/// It starts on the frame after it was made and captures its start value once its delay is over.
/// A finished tween kills itself; a tween inside a <see cref="Sequence"/> is driven by it.
/// </summary>
public abstract class Tween
{
    // Float drift over many frames must not cost an extra frame at the very end.
    private const float EndTolerance = 1e-5f;

    private Action? _onComplete;
    private Action? _onKill;
    private TweenWait? _wait;
    // The target when it is a scene object, cast once: the frame's liveness check needs no type test.
    private EngineObject? _targetObject;
    private float _elapsed;
    private int _loop;
    private bool _rendered;
    private bool _completed;

    internal readonly int createdFrame;
    internal Sequence? parent;
    internal bool started;
    internal bool killed;
    internal bool paused;

    public float duration { get; private protected set; }
    public float delay { get; private set; }
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    public Ease ease { get; private set; }
    public bool isRealTime { get; private set; }
    public object? target { get; private set; }

    private protected Tween(float duration, Ease ease)
    {
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        this.ease = ease;
        var runtime = EngineRuntime.Current;
        createdFrame = runtime.time.frameCount;
        runtime.GetSystem<TweenManager>().Add(this);
    }

    /// <summary>Length of the whole timeline, delay included; infinite for endless loops.</summary>
    internal float span => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    internal bool targetLost => _targetObject is { isDestroyed: true };

    private bool locked => started || parent is not null;

    public bool IsActive() => !killed;
    public bool IsPlaying() => !killed && !paused && (parent?.IsPlaying() ?? true);
    public bool IsComplete() => _completed;

    public void Pause() => paused = true;
    public void Play() => paused = false;

    /// <summary>Something a routine can yield: it waits until this tween completes or is killed.</summary>
    public IRoutineWait WaitForCompletion() => _wait ??= new TweenWait(this);

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end (and completes).</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) JumpToEnd();
        if (killed) return;
        killed = true;
        OnKilled();
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end value, completes and kills the tween. Tweens inside a sequence follow their sequence instead.</summary>
    public void Complete()
    {
        if (killed) return;
        if (parent is not null)
        {
            Log.Warning("Tweens: a tween inside a sequence completes with its sequence.");
            return;
        }
        JumpToEnd();
        Kill();
    }

    internal void SetEaseCore(Ease value) => ease = value;
    internal void SetTargetCore(object? value)
    {
        target = value;
        _targetObject = value as EngineObject;
    }
    internal void SetUpdateCore(bool realTime) => isRealTime = realTime;
    internal void OnCompleteCore(Action? action) => _onComplete = action;
    internal void OnKillCore(Action? action) => _onKill = action;

    internal void SetDelayCore(float seconds)
    {
        if (WarnIfLocked(nameof(TweenSettings.SetDelay))) return;
        delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
    }

    internal void SetLoopsCore(int count, LoopType type)
    {
        if (WarnIfLocked(nameof(TweenSettings.SetLoops))) return;
        loops = count < 0 ? -1 : Math.Max(count, 1);
        loopType = type;
    }

    internal void ClampEndlessLoops()
    {
        if (loops >= 0) return;
        Log.Warning("Tweens: endless loops inside a sequence play once.");
        loops = 1;
    }

    private bool WarnIfLocked(string setting)
    {
        if (!locked) return false;
        Log.Warning($"Tweens: {setting} ignored on a tween that already started or sits in a sequence.");
        return true;
    }

    /// <summary>One frame of a tween that runs on its own.</summary>
    internal void Advance(float deltaTime)
    {
        GoTo(_elapsed + deltaTime);
        if (_completed) Kill();
    }

    /// <summary>Puts the tween at <paramref name="time"/> seconds of its own timeline (delay included).</summary>
    internal void GoTo(float time)
    {
        float end = span;
        if (time >= end - EndTolerance) time = end;
        if (time < delay && !started)
        {
            _elapsed = MathF.Max(time, 0f);
            return;
        }
        if (time < 0f) time = 0f;
        if (_rendered && time == _elapsed) return;
        _elapsed = time;
        if (!started)
        {
            started = true;
            CaptureStart();
        }
        _rendered = true;

        bool atEnd = time >= end || duration <= 0f;
        int loop;
        float progress;
        if (atEnd)
        {
            loop = Math.Max(loops, 1) - 1;
            progress = loopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : 1f;
        }
        else
        {
            float local = MathF.Max(time - delay, 0f);
            loop = (int)(local / duration);
            if (loops > 0 && loop >= loops) loop = loops - 1;
            progress = MathF.Min((local - loop * duration) / duration, 1f);
            if (loopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        }
        if (loop > _loop) OnLoopAdvanced(_loop);
        _loop = loop;

        Render(progress, Easing.Evaluate(ease, progress));
        if (!atEnd) _completed = false;
        else if (!_completed)
        {
            _completed = true;
            _onComplete?.Invoke();
        }
    }

    private void JumpToEnd()
    {
        if (loops >= 0)
        {
            GoTo(span);
            return;
        }
        // An endless tween completes on its end value.
        if (!started)
        {
            started = true;
            CaptureStart();
        }
        _rendered = true;
        Render(1f, 1f);
        if (_completed) return;
        _completed = true;
        _onComplete?.Invoke();
    }

    /// <summary>Reads the start value; runs once, when the tween first plays after its delay.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Shows the tween at <paramref name="progress"/> (0..1 in the current loop) shaped to <paramref name="eased"/>.</summary>
    private protected abstract void Render(float progress, float eased);

    /// <summary>Called before the first frame of a new loop, with the loop that just ended.</summary>
    private protected virtual void OnLoopAdvanced(int finishedLoop) { }

    private protected virtual void OnKilled() { }

    /// <summary>Kills this tween, or tweens nested in it, whose target is <paramref name="match"/>; returns how many.</summary>
    internal virtual int KillByTarget(object match, bool complete)
    {
        if (killed || !ReferenceEquals(target, match)) return 0;
        Kill(complete);
        return 1;
    }

    internal virtual bool Targets(object match) => !killed && ReferenceEquals(target, match);
}
