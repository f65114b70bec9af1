using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>One homing projectile per attack point, each carrying the kind's base damage.</summary>
public class RangeAttack : AMonsterSkill
{
    public ProjectilePool? projectiles;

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
