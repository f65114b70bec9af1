using System.Collections;

namespace Mergeborn.Engine;

/// <summary>
/// A running routine: an iterator stepped once per frame on the behaviour that started it.
/// It may yield null (next frame), an <see cref="IRoutineWait"/>, an <see cref="AsyncOperation"/>,
/// another <see cref="Routine"/>, or a nested iterator, which runs in place.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;

    public Behaviour owner { get; }
    public bool isDone { get; private set; }
    internal int startFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        _stack.Push(body);
    }

    internal void Stop() => isDone = true;

    /// <summary>Runs the body until its next wait; false once it has ended.</summary>
    internal void Step()
    {
        while (!isDone)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on {owner}");
                isDone = true;
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) isDone = true;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            _wait = top.Current;
            return;
        }
    }

    /// <summary>One frame of waiting; steps the body when the wait is over.</summary>
    internal void Tick(TimeState time)
    {
        if (isDone) return;
        bool waiting = _wait switch
        {
            null => false,
            IRoutineWait w => w.KeepWaiting(time),
            AsyncOperation op => !op.isDone,
            Routine r => !r.isDone,
            _ => false,
        };
        if (!waiting) Step();
    }
}
