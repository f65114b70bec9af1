namespace Mergeborn.FSM;

/// <summary>
/// A finite-state machine ticked by its owner. Outgoing transitions of the current state are
/// tried before the general ones, each list in order of adding; at most one fires per tick.
/// Starts paused.
/// </summary>
public class Statemachine<T>
{
    public readonly Dictionary<AState<T>, List<Transition<T>>> transitions = new(ReferenceEqualityComparer.Instance);
    public readonly List<Transition<T>> generalTransitions = new();
    public AState<T>? currentState { get; private set; }
    public bool pause = true;

    /// <summary>Makes the state current without entering it; the machine stays paused.</summary>
    public void Init(AState<T> initialState) => currentState = initialState;

    public void Start()
    {
        currentState?.Enter();
        pause = false;
    }

    public void ChangeState(AState<T> state)
    {
        currentState?.Exit();
        currentState = state;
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
        if (!transitions.TryGetValue(from, out var list)) transitions[from] = list = new List<Transition<T>>();
        list.Add(transition);
    }

    internal Transition<T>? GetTransition()
    {
        if (currentState is not null && transitions.TryGetValue(currentState, out var own))
            foreach (var t in own)
                if (t.condition()) return t;
        foreach (var t in generalTransitions)
            if (t.condition()) return t;
        return null;
    }
}
