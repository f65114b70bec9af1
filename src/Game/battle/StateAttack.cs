using Mergeborn.Engine;
using Mergeborn.FSM;

namespace Mergeborn;

/// <summary>Starts the attack clip and the cooldown; the clip's event lands the blow.</summary>
public class StateAttack(Monster context) : AState<Monster>(context)
{
    public override void Enter()
    {
        context.StartAttackCooldown();
        context.LookAtTarget();
        context.animator?.SetTrigger(MonsterAnimations.AttackTrigger);
    }

    public override void Update() { }
    public override void Exit() { }
}
