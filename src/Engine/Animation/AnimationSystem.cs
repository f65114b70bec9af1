/*
 * Keeps enabled animators packed at the front of an array and steps them by the frame's delta.
 * Each animator stores its slot in systemIndex, -1 when absent, so adding and removing need no
 * search.
 */
namespace Mergeborn.Engine;

/// <summary>Steps every enabled animator once per frame in game time.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private Animator[] _animators = new Animator[64];
    private Animator[] _snapshot = new Animator[64];
    private int _count;

    public FramePhase phase => FramePhase.Animation;

    internal void Add(Animator animator)
    {
        if (animator.systemIndex >= 0) return;
        if (_count == _animators.Length) Array.Resize(ref _animators, _count * 2);
        animator.systemIndex = _count;
        _animators[_count++] = animator;
    }

    internal void Remove(Animator animator)
    {
        int i = animator.systemIndex;
        if (i < 0) return;
        // The last animator fills the gap, so order is not kept: removing slot 1 of 4 moves slot 3
        // there.
        var last = _animators[--_count];
        _animators[i] = last;
        last.systemIndex = i;
        _animators[_count] = null!;
        // Must follow the swap, which writes i back when the animator is itself the last.
        animator.systemIndex = -1;
    }

    public void Tick(TimeState time)
    {
        // Event listeners may switch animators off mid-step; walk a copy.
        int n = _count;
        if (_snapshot.Length < n) _snapshot = new Animator[_animators.Length];
        Array.Copy(_animators, _snapshot, n);
        for (int i = 0; i < n; i++)
        {
            var a = _snapshot[i];
            _snapshot[i] = null!;
            // Skips an animator removed earlier in this pass; one newly added waits for the next
            // Tick.
            if (a.systemIndex >= 0) a.Tick(time.deltaTime);
        }
    }
}
