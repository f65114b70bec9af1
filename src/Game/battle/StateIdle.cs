/*
 * Entering clears the run animation and sends the agent to its own position, which ends any walk
 * under way.
 */
using Mergeborn.FSM;

namespace Mergeborn;

/// <summary>Stands still.</summary>
public class StateIdle(Monster context) : AState<Monster>(context)
{
    public override void Enter()
    {
        context.animator?.SetBool(MonsterAnimations.RunParameter, false);
        context.agent?.SetDestination(context.transform.position);
    }

    public override void Update() { }
    public override void Exit() { }
}
