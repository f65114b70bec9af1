namespace Mergeborn.FSM;

/// <summary>Enters <see cref="to"/> when <see cref="condition"/> holds.</summary>
public class Transition<T>
{
    public readonly AState<T> to;
    public readonly ConditionDelegate condition;

    public Transition(AState<T> to, ConditionDelegate condition)
    {
        this.to = to;
        this.condition = condition;
    }
}
