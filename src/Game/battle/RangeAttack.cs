using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>One homing projectile per attack point, each carrying the kind's base damage.</summary>
public class RangeAttack : AMonsterSkill
{
    public ProjectilePool? projectiles;

    // A shot may still fly when the next one leaves.
    public override void Reserve(BattleStock stock)
    {
        if (projectiles is not null) stock.Shots(projectiles, 2 * context.attackPoints.Length);
    }

    public override void Launch()
    {
        if (projectiles is null) return;
        foreach (var point in context.posedAttackPoints)
        {
            KVBehaviour.KVMANAGER?.soundManager?.PlayEffect(SoundLibrary.Shoot, 0.35f);
            var projectile = projectiles.Launch(point.position, point.rotation);
            projectile.Init(context.target, context.settings.attackDamage);
            projectile.source = context;
        }
    }
}
