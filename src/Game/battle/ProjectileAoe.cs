using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A projectile that also hurts the target's neighbours on its side at half damage.</summary>
public class ProjectileAoe : Projectile
{
    public float _rangeAoe;
    public Prefab<Transform>? _fxAoe;

    protected override void OnDestination()
    {
        var target = _target!;
        var center = transform.position;
        // From the catalogue, which plays a finished burst again rather than making one per hit.
        if (_fxAoe is not null) FxDictionnary.Instantiate(_fxAoe.name, center, System.Numerics.Quaternion.Identity, null);
        if (MonsterManager.Instance is { } registry)
        {
            void Splash(Monster m)
            {
                if (m != target) Hurt(m, _damages * 0.5f);
            }
            if (target.isAlly) registry.ForEachAllyNear(center, _rangeAoe, Splash);
            else registry.ForEachEnemyNear(center, _rangeAoe, Splash);
        }
        Hurt(target, _damages);
        DestroyProjectile();
    }
}
