namespace Mergeborn.Engine;

/// <summary>A switch to another state, taken when every condition holds (and the exit time has passed, if set).</summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        this.destination = destination;
    }

    public AnimatorState destination { get; }
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;
    internal List<AnimatorCondition> conditionList => _conditions;
    public bool hasExitTime { get; private set; }
    /// <summary>Normalized time of the source state after which the transition may fire.</summary>
    public float exitTime { get; private set; }
    /// <summary>For transitions from any state: may fire while already in the destination, restarting it.</summary>
    public bool canTransitionToSelf
    {
        get => _canTransitionToSelf;
        set
        {
            _canTransitionToSelf = value;
            _controller.Changed();
        }
    }
    private bool _canTransitionToSelf = true;

    /// <summary>Requires a bool to be true, or a trigger to be set.</summary>
    public AnimatorTransition If(string parameter) => Add(parameter, true);

    /// <summary>Requires a bool to be false.</summary>
    public AnimatorTransition IfNot(string parameter)
    {
        if (_controller.TypeOf(parameter) == AnimatorParameterType.Trigger)
            throw new ArgumentException($"Trigger '{parameter}' can only be required set.", nameof(parameter));
        return Add(parameter, false);
    }

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        _controller.Changed();
        return this;
    }

    private AnimatorTransition Add(string parameter, bool expected)
    {
        _conditions.Add(new AnimatorCondition(_controller.IndexOf(parameter), expected));
        _controller.Changed();
        return this;
    }
}
