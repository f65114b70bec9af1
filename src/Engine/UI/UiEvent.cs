namespace Mergeborn.Engine;

/// <summary>
/// A listener list for interface events. Listeners run in the order they were added; the list is
/// copied on change, so a listener may add or remove listeners while the event runs.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var current = _listeners;
        for (int i = 0; i < current.Length; i++) current[i]();
    }
}
