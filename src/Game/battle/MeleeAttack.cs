using System.Numerics;

namespace Mergeborn;

/// <summary>A blow on the target alone, or on every foe within <see cref="radius"/> of the first attack point.</summary>
public class MeleeAttack : AMonsterSkill
{
    public bool isZone;
    public float radius;
    public string zoneFx = "";

    // Made with the skill: one made at the first zone blow would be garbage in a battle frame.
    private readonly Action<Monster, float> _hit;

    public MeleeAttack() => _hit = Hit;

    public override void Reserve(BattleStock stock)
    {
        if (isZone) stock.EffectOn(context.transform, zoneFx);
    }

    public override void Launch()
    {
        var attacker = context;
        if (!isZone)
        {
            if (attacker.target is { } target) attacker.DealDamage(target, attacker.currentDamage);
            return;
        }
        var point = attacker.posedAttackPoints[0].position;
        FxDictionnary.Instantiate(zoneFx, point + Vector3.UnitY * 0.25f, Flat, attacker.transform);
        if (MonsterManager.Instance is not { } registry) return;
        if (attacker.isAlly) registry.ForEachEnemyNear(attacker, point, radius, _hit);
        else registry.ForEachAllyNear(attacker, point, radius, _hit);
    }

    private void Hit(Monster m, float distance) => context.DealDamage(m, context.currentDamage);

}
