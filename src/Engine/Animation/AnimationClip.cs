namespace Mergeborn.Engine;

/// <summary>
/// A procedural animation: a length, a loop flag, a pose function that sets the model's
/// transforms for a normalized time, and events at set moments.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop, Action<Transform, float>? pose = null)
{
    private readonly List<AnimationEvent> _events = new();

    public string name { get; } = name;
    public float length { get; } = MathF.Max(length, 1e-4f);
    public bool loop { get; } = loop;
    /// <summary>Called with the animator's transform and the normalized time within the current loop.</summary>
    public Action<Transform, float>? pose { get; } = pose;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;
    internal List<AnimationEvent> eventList => _events;

    public AnimationClip AddEvent(float normalizedTime, string eventName)
    {
        var e = new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), eventName);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].time > e.time) i--;
        _events.Insert(i, e);
        return this;
    }
}
