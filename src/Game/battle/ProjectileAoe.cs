using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A projectile that also hurts the target's neighbours on its side at half damage.</summary>
public class ProjectileAoe : Projectile
{
    public float _rangeAoe;
    public Prefab<Transform>? _fxAoe;
    // Made with the projectile: a closure over the target would be a new delegate on every
    // arrival, and one made at the first arrival would be garbage in a battle frame.
    private readonly Action<Monster, float> _splash;

    public ProjectileAoe() => _splash = Splash;

    public override string? arrivalEffect => _fxAoe?.name;

    protected override void OnDestination()
    {
        var target = _target!;
        var center = transform.position;
        // From the catalogue, which plays a finished burst again rather than making one per hit.
        if (_fxAoe is not null) FxDictionnary.Instantiate(_fxAoe.name, center, System.Numerics.Quaternion.Identity, null);
        if (MonsterManager.Instance is { } registry)
        {
            if (target.isAlly) registry.ForEachAllyNear(null, center, _rangeAoe, _splash);
            else registry.ForEachEnemyNear(null, center, _rangeAoe, _splash);
        }
        Hurt(target, _damages);
        DestroyProjectile();
    }

    private void Splash(Monster m, float distance)
    {
        if (m != _target) Hurt(m, _damages * 0.5f);
    }
}
