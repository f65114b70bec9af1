namespace Mergeborn.FSM;

/// <summary>
/// A finite-state machine ticked by its owner. Outgoing transitions of the current state are
/// tried before the general ones, each list in order of adding; at most one fires per tick.
/// Starts paused.
/// </summary>
public class Statemachine<T>
{
    // Kept in arrays of their targets and conditions, not lists of objects: a big battle ticks every
    // monster's machine each frame, and each hop through memory of its own was a likely miss.
    private readonly Dictionary<AState<T>, (AState<T> to, ConditionDelegate condition)[]> _transitions = new(ReferenceEqualityComparer.Instance);
    // The current state's own transitions, looked up when the state changes rather than every tick.
    private (AState<T> to, ConditionDelegate condition)[] _current = [];
    private (AState<T> to, ConditionDelegate condition)[] _general = [];
    public AState<T>? currentState { get; private set; }
    public bool pause = true;

    /// <summary>Makes the state current without entering it; the machine stays paused.</summary>
    public void Init(AState<T> initialState) => SetCurrent(initialState);

    private void SetCurrent(AState<T> state)
    {
        currentState = state;
        _current = _transitions.GetValueOrDefault(state) ?? [];
    }

    public void Start()
    {
        currentState?.Enter();
        pause = false;
    }

    public void ChangeState(AState<T> state)
    {
        currentState?.Exit();
        SetCurrent(state);
        state.Enter();
    }

    public void Update()
    {
        if (pause) return;
        if (GetTransition() is { } to) ChangeState(to);
        currentState?.Update();
    }

    public void AddTransition(AState<T> to, ConditionDelegate condition) => Append(ref _general, to, condition);

    public void AddTransition(AState<T> from, AState<T> to, ConditionDelegate condition)
    {
        var own = _transitions.GetValueOrDefault(from) ?? [];
        Append(ref own, to, condition);
        _transitions[from] = own;
        if (from == currentState) _current = own;
    }

    private static void Append(ref (AState<T> to, ConditionDelegate condition)[] list, AState<T> to, ConditionDelegate condition)
    {
        Array.Resize(ref list, list.Length + 1);
        list[^1] = (to, condition);
    }

    /// <summary>The state the first transition that holds leads to; null when none holds.</summary>
    internal AState<T>? GetTransition()
    {
        foreach (var (to, condition) in _current)
            if (condition()) return to;
        foreach (var (to, condition) in _general)
            if (condition()) return to;
        return null;
    }
}
