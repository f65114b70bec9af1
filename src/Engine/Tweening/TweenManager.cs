namespace Mergeborn.Engine;

/// <summary>Steps every free-standing tween once per frame, on game or real time; sequences step their own.</summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly List<Tween> _tweens = new();

    public FramePhase phase => FramePhase.Tweens;

    /// <summary>Live tweens that run on their own (not counting those inside sequences).</summary>
    public int activeCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (IsRoot(_tweens[i])) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    public void Tick(TimeState time)
    {
        int frame = time.frameCount;
        // Tweens made during this pass are appended and wait for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRoot(t) || t.paused || t.createdFrame == frame) continue;
            if (t.targetLost)
            {
                t.Kill();
                continue;
            }
            try
            {
                t.Advance(t.isRealTime ? time.unscaledDeltaTime : time.deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tweens: tween on {t.target?.ToString() ?? "no target"} stopped");
                t.Kill();
            }
        }
        Compact();
    }

    public int Kill(object target, bool complete = false)
    {
        // Completion callbacks may start new tweens on the same target; those live on.
        int killed = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (IsRoot(t)) killed += t.KillByTarget(target, complete);
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (IsRoot(t)) t.Kill(complete);
        }
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsRoot(t) && t.Targets(target)) return true;
        }
        return false;
    }

    private static bool IsRoot(Tween t) => !t.killed && t.parent is null;

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (IsRoot(t)) _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
