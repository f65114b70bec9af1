namespace Mergeborn.FSM;

/// <summary>
/// A finite-state machine ticked by its owner. Outgoing transitions of the current state are
/// tried before the general ones, each list in order of adding; at most one fires per tick.
/// Starts paused.
/// </summary>
public class Statemachine<T>
{
    private readonly Dictionary<AState<T>, List<Transition<T>>> _transitions = new(ReferenceEqualityComparer.Instance);
    // The current state's own transitions, looked up when the state changes rather than every tick.
    private List<Transition<T>>? _current;
    public readonly List<Transition<T>> generalTransitions = new();
    public AState<T>? currentState { get; private set; }
    public bool pause = true;

    /// <summary>Makes the state current without entering it; the machine stays paused.</summary>
    public void Init(AState<T> initialState) => SetCurrent(initialState);

    private void SetCurrent(AState<T> state)
    {
        currentState = state;
        _current = _transitions.GetValueOrDefault(state);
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
        var t = GetTransition();
        if (t is not null) ChangeState(t.to);
        currentState?.Update();
    }

    public void AddTransition(AState<T> to, ConditionDelegate condition) => generalTransitions.Add(new Transition<T>(to, condition));

    public void AddTransition(Transition<T> transition) => generalTransitions.Add(transition);

    public void AddTransition(AState<T> from, AState<T> to, ConditionDelegate condition) => AddTransition(from, new Transition<T>(to, condition));

    public void AddTransition(AState<T> from, Transition<T> transition)
    {
        if (!_transitions.TryGetValue(from, out var list))
        {
            _transitions[from] = list = new List<Transition<T>>();
            if (from == currentState) _current = list;
        }
        list.Add(transition);
    }

    internal Transition<T>? GetTransition()
    {
        if (_current is { } own)
            for (int i = 0; i < own.Count; i++)
                if (own[i].condition()) return own[i];
        for (int i = 0; i < generalTransitions.Count; i++)
            if (generalTransitions[i].condition()) return generalTransitions[i];
        return null;
    }
}
