using Mergeborn.Engine;
using Mergeborn.FSM;

namespace Mergeborn;

/// <summary>Starts the attack clip and the cooldown; the clip's event lands the blow.</summary>
public class StateAttack(Monster context) : AState<Monster>(context)
{
    public override void Enter()
    {
        context.canAttack = false;
        context.LookAtTarget();
        context.animator?.SetTrigger(MonsterAnimations.AttackTrigger);
        context.InvokeCallback(context.settings.attackSpeed, () => context.canAttack = true);
    }

    public override void Update() { }
    public override void Exit() { }
}
