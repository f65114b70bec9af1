namespace Mergeborn.Engine;

/// <summary>A listener list for interface events with one argument; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var current = _listeners;
        for (int i = 0; i < current.Length; i++) current[i](value);
    }
}
