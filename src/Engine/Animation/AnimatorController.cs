using System.Runtime.InteropServices;

namespace Mergeborn.Engine;

/// <summary>
/// The shared description of an animation graph: parameters, states and transitions. Many
/// animators can play one controller; each keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<(string name, AnimatorParameterType type, bool defaultValue)> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyState;
    // The animators' step reads the lists themselves: no enumerator, no interface call.
    internal List<AnimatorTransition> anyStateList => _anyState;
    public int parameterCount => _parameters.Count;
    // Every controller's changes in one count: an animator's check that took no transition reads
    // this rather than its own controller, and graphs change as they are built, not in play.
    private static int _changes;

    /// <summary>Counts the changes to any graph, so an animator knows when a check it made may have gone out of date.</summary>
    internal static int changes => Volatile.Read(ref _changes);

    internal void Changed() => Interlocked.Increment(ref _changes);

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, false);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, bool defaultValue)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Parameter '{name}' exists already.", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add((name, type, defaultValue));
        Changed();
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        var state = new AnimatorState(this, name, clip, speed);
        _states.Add(state);
        defaultState ??= state;
        Changed();
        return state;
    }

    /// <summary>A transition tried from every state, before the state's own ones.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(this, to);
        _anyState.Add(t);
        Changed();
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.name == name) return s;
        return null;
    }

    public bool TryGetParameter(string name, out int index)
    {
        // Callers name the parameters by their constants: the same strings, found before any hashing.
        var parameters = CollectionsMarshal.AsSpan(_parameters);
        for (index = 0; index < parameters.Length; index++)
            if (ReferenceEquals(parameters[index].name, name)) return true;
        return _parameterIndex.TryGetValue(name, out index);
    }

    internal int IndexOf(string name) =>
        _parameterIndex.TryGetValue(name, out int i) ? i : throw new ArgumentException($"Unknown animator parameter '{name}'.", nameof(name));

    internal AnimatorParameterType TypeOf(string name) => _parameters[IndexOf(name)].type;
    internal AnimatorParameterType TypeAt(int index) => _parameters[index].type;
    internal bool DefaultAt(int index) => _parameters[index].defaultValue;
}
