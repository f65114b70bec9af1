using Mergeborn.Engine;
using Mergeborn.FSM;

namespace Mergeborn;

/// <summary>Keeps or chooses a target and walks to it.</summary>
public class StateSeek : AState<Monster>
{
    // The agent rests a hair inside the attack range: resting exactly on it can land, by rounding,
    // just outside it, where the monster would neither walk nor strike.
    private const float StopInside = 0.05f;

    public StateSeek(Monster context) : base(context)
    {
        if (context.agent is { } agent)
        {
            agent.speed = context.settings.speed;
            agent.stoppingDistance = MathF.Max(0f, context.settings.attackRange - StopInside);
        }
    }

    public override void Enter() => Seek();

    public override void Update()
    {
        Seek();
        if (context.target is { } t) context.agent?.SetDestination(t.transform.position);
    }

    public override void Exit() => context.animator?.SetBool(MonsterAnimations.RunParameter, false);

    /// <summary>A living target is kept even when another foe comes closer.</summary>
    public void Seek()
    {
        if (context.target is { } t && EngineObject.Exists(t) && t.isAlive) return;
        context.target = null;
        if (MonsterManager.Instance is { } registry)
        {
            context.target = (context.isAlly, context.targetAlly) switch
            {
                (true, true) => registry.GetLowestAllyHealth(context),
                (true, false) => registry.GetNearestEnemyFrom(context),
                (false, true) => registry.GetLowestEnemyHealth(context),
                (false, false) => registry.GetNearestAllyFrom(context),
            };
        }
        context.animator?.SetBool(MonsterAnimations.RunParameter, context.target is not null);
    }
}
