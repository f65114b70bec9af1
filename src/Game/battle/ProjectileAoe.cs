using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A projectile that also hurts the target's neighbours on its side at half damage.</summary>
public class ProjectileAoe : Projectile
{
    private const float ImpactLifetime = 2f;

    public float _rangeAoe;
    public Prefab<Transform>? _fxAoe;
    private GameObject? _currentPart;

    protected override void OnDestination()
    {
        var target = _target!;
        var center = transform.position;
        if (_currentPart is null && _fxAoe is not null)
            _currentPart = _fxAoe.Instantiate(center, System.Numerics.Quaternion.Identity).gameObject;
        if (MonsterManager.Instance is { } registry)
        {
            void Splash(Monster m)
            {
                if (m != target) Hurt(m, _damages * 0.5f);
            }
            if (target.isAlly) registry.ForEachAllyNear(center, _rangeAoe, Splash);
            else registry.ForEachEnemyNear(center, _rangeAoe, Splash);
        }
        if (_currentPart is not null) Destroy(_currentPart, ImpactLifetime);
        Hurt(target, _damages);
        DestroyProjectile();
    }
}
