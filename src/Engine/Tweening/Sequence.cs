namespace Mergeborn.Engine;

/// <summary>
/// A timeline of tweens and callbacks. Nested tweens are driven by the sequence; callbacks fire when
/// the timeline passes their time playing forward. Build it before it starts (the frame after creation).
/// Sequences ease linearly unless told otherwise, so their parts keep their own timing.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Entry
    {
        public float at;
        public Tween? tween;
        public Action? callback;
    }

    private readonly List<Entry> _entries = new();
    private float _lastStart;
    // Below zero so that callbacks at time 0 fire on the first forward pass.
    private float _position = -1f;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Adds the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Add(duration, tween);

    /// <summary>Adds the tween at the start time of the last added tween or interval.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween);

    public Sequence Insert(float time, Tween tween) => Add(MathF.Max(time, 0f), tween);

    public Sequence AppendInterval(float seconds)
    {
        if (!CanBuild()) return this;
        _lastStart = duration;
        duration += NonNegative(seconds);
        return this;
    }

    /// <summary>Adds empty time at the start, pushing everything already added later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanBuild()) return this;
        float shift = NonNegative(seconds);
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.at += shift;
            _entries[i] = e;
        }
        _lastStart += shift;
        duration += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(duration, callback);

    public Sequence InsertCallback(float time, Action callback) => AddCallback(MathF.Max(time, 0f), callback);

    private Sequence Add(float at, Tween tween)
    {
        if (!CanBuild()) return this;
        if (tween == this || tween.parent is not null || tween.started || tween.killed)
        {
            Log.Warning("Tweens: a sequence takes only a fresh tween that is in no other sequence.");
            return this;
        }
        tween.ClampEndlessLoops();
        tween.parent = this;
        _entries.Add(new Entry { at = at, tween = tween });
        _lastStart = at;
        duration = MathF.Max(duration, at + tween.span);
        return this;
    }

    private Sequence AddCallback(float at, Action callback)
    {
        if (!CanBuild()) return this;
        _entries.Add(new Entry { at = at, callback = callback });
        duration = MathF.Max(duration, at);
        return this;
    }

    private bool CanBuild()
    {
        if (!started && parent is null && !killed) return true;
        Log.Warning("Tweens: a sequence cannot change once it started or sits in another sequence.");
        return false;
    }

    private static float NonNegative(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private protected override void CaptureStart() { }

    private protected override void Render(float progress, float eased) => MoveTo(eased * duration);

    private protected override void OnLoopAdvanced(int finishedLoop)
    {
        bool endedBackward = loopType == LoopType.Yoyo && (finishedLoop & 1) == 1;
        MoveTo(endedBackward ? 0f : duration);
        if (loopType == LoopType.Restart) MoveTo(0f);
    }

    private void MoveTo(float position)
    {
        if (position >= _position)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.tween is { } t)
                {
                    if (IsLive(t)) t.GoTo(position - e.at);
                }
                else if (e.at > _position && e.at <= position) e.callback!();
            }
            _position = position;
            return;
        }
        // Backward: undo later parts first so earlier ones have the last word on shared values.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.tween is { started: true } t && IsLive(t)) t.GoTo(position - e.at);
        }
        _position = position <= 0f ? -1f : position;
    }

    private static bool IsLive(Tween t)
    {
        if (t.killed) return false;
        if (!t.targetLost) return true;
        t.Kill();
        return false;
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].tween?.Kill();
    }

    internal override int KillByTarget(object match, bool complete)
    {
        int killedHere = base.KillByTarget(match, complete);
        if (killedHere > 0) return killedHere;
        int count = 0;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].tween is { } t) count += t.KillByTarget(match, complete);
        return count;
    }

    internal override bool Targets(object match)
    {
        if (killed) return false;
        if (base.Targets(match)) return true;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].tween is { } t && t.Targets(match)) return true;
        return false;
    }
}
