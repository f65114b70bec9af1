namespace Mergeborn.FSM;

/// <summary>A state of a machine over a context it acts on.</summary>
public abstract class AState<T>
{
    public readonly T context;

    protected AState(T context) => this.context = context;

    public abstract void Enter();
    public abstract void Update();
    public abstract void Exit();
}
