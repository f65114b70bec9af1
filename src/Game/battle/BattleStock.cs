using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// What a battle's fighters will show, counted as it starts and made then: effects, numbers and
/// projectiles whose stock grew while the fight went on would be garbage in its frames.
/// </summary>
public sealed class BattleStock
{
    private readonly Dictionary<string, int> _effects = new();
    private readonly Dictionary<ProjectilePool, int> _shots = new();

    /// <summary>Asks for <paramref name="copies"/> more of the named effect in flight at once.</summary>
    public void Effect(string name, int copies = 1)
    {
        if (name.Length > 0) _effects[name] = _effects.GetValueOrDefault(name) + copies;
    }

    /// <summary>Asks for one more of the named effect, played attached to <paramref name="owner"/>, and room for it among the owner's children.</summary>
    public void EffectOn(Transform owner, string name)
    {
        if (name.Length == 0) return;
        Effect(name);
        owner.ReserveChildren(1);
    }

    /// <summary>Asks for <paramref name="copies"/> more projectiles of the pool in flight at once.</summary>
    public void Shots(ProjectilePool pool, int copies) => _shots[pool] = _shots.GetValueOrDefault(pool) + copies;

    /// <summary>Makes what was asked for, as far as the stocks do not hold it already.</summary>
    public void Make()
    {
        foreach (var (pool, copies) in _shots)
            if (pool.Stock(copies) is { } arrival) Effect(arrival, copies);
        foreach (var (name, copies) in _effects) FxDictionnary.Stock(name, copies);
    }
}
