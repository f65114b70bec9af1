using System.Numerics;
using Mergeborn.Engine;
using Mergeborn.FSM;

namespace Mergeborn;

/// <summary>Shrinks the monster away, drops its elixir and leaves a mark; the object goes 2 s after death.</summary>
public class StateDeath(Monster context) : AState<Monster>(context)
{
    public const float RemoveDelay = 2f;

    private static readonly Quaternion Flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    // Made with the state, as the battle is set up: a static field's delegate waited for the first death.
    private readonly Action<Monster> _shrunk = OnShrunk;

    public override void Enter()
    {
        EngineObject.Destroy(context.gameObject, RemoveDelay);
        MonsterManager.Instance?.AddFallen(context);
        // The body neither walks on nor pushes the living while it shrinks.
        if (context.agent is not null) context.agent.enabled = false;
        context.animator?.SetTrigger(MonsterAnimations.DieTrigger);
        context.ShrinkAway(1f, _shrunk);
    }

    public override void Update() { }
    public override void Exit() { }

    private static void OnShrunk(Monster monster)
    {
        var position = monster.transform.position;
        FxDictionnary.Instantiate(EffectKeys.ExplosionElixir, position + Vector3.UnitY * 0.65f, Quaternion.Identity, null);
        monster.PayBounty(position);
        FxDictionnary.Instantiate(EffectKeys.SmokeExplosionBright, position + Vector3.UnitY * 0.5f, Flat, null);
        FxDictionnary.Instantiate(EffectKeys.DeathMarkName, position + Vector3.UnitY * 0.1f, Quaternion.Identity, null);
    }
}
