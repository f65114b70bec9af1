namespace Mergeborn.Engine;

/// <summary>Work that finishes on a later frame; routines can wait on it.</summary>
public class AsyncOperation
{
    public bool isDone { get; private set; }
    public float progress => isDone ? 1f : 0f;
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        if (isDone) return;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>An asynchronous operation that yields a result.</summary>
public sealed class AsyncOperation<T> : AsyncOperation
{
    public T? result { get; internal set; }
    public bool succeeded { get; internal set; }
}
