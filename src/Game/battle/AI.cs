/*
 * Wires one monster's states into a Statemachine whose transitions test the target, its distance
 * and canAttack, while death comes in through the monster's own event.
 */
using Mergeborn.Engine;
using Mergeborn.FSM;

namespace Mergeborn;

/// <summary>Builds a monster's behaviour machine: idle, seek, attack and death.</summary>
public class AI
{
    public virtual void Init(Monster monster)
    {
        var machine = new Statemachine<Monster>();
        monster.statemachine = machine;

        var seek = new StateSeek(monster);
        var idle = new StateIdle(monster);
        var attack = new StateAttack(monster);
        var death = new StateDeath(monster);

        // Death is entered from whichever state is current, and no transition added here leaves
        // it.
        monster.onDeath += () => machine.ChangeState(death);

        machine.AddTransition(idle, seek, () => !HasTarget(monster) || !TargetInRange(monster));
        // HasTarget must come first, because TargetInRange reads the target without a null check.
        machine.AddTransition(idle, attack, () => monster.canAttack && HasTarget(monster) && TargetInRange(monster));
        machine.AddTransition(seek, attack, () => monster.canAttack && HasTarget(monster) && TargetInRange(monster));
        machine.AddTransition(seek, idle, HasGameEnded);
        // Once canAttack is false with a live target in range, this condition and the next both
        // hold, so the machine's choice between them matters.
        machine.AddTransition(attack, idle, () => (!monster.canAttack && HasTarget(monster) && TargetInRange(monster)) || HasGameEnded());
        machine.AddTransition(attack, seek, () => !monster.canAttack);

        machine.Init(idle);
    }

    public static bool HasTarget(Monster monster) =>
        monster.target is { } t && EngineObject.Exists(t) && t.isAlive;

    /// <summary>The boundary counts as in range.</summary>
    public static bool TargetInRange(Monster monster) =>
        System.Numerics.Vector3.Distance(monster.target!.transform.position, monster.transform.position) <= monster.settings.attackRange;

    /// <summary>
    /// Without a MonsterManager the state is null and matches neither, so the result is false.
    /// </summary>
    public static bool HasGameEnded() =>
        MonsterManager.Instance?.inState is Game.States.Win or Game.States.Lose;
}
