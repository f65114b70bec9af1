using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The projectiles of one template: one that has arrived is switched off and launched again,
/// so a battle does not make a new projectile, trail and material for every shot.
/// </summary>
public sealed class ProjectilePool(Prefab<Projectile> template)
{
    private readonly List<Projectile> _made = new();

    /// <summary>
    /// Makes projectiles, switched off, until the pool holds <paramref name="count"/>; answers the
    /// effect they burst into on arrival, if any.
    /// </summary>
    public string? Stock(int count)
    {
        _made.RemoveAll(static p => !EngineObject.Exists(p));
        while (_made.Count < count)
        {
            var made = template.Instantiate(Vector3.Zero, Quaternion.Identity);
            made.reusable = true;
            made.gameObject.SetActive(false);
            _made.Add(made);
        }
        return _made.Count > 0 ? _made[0].arrivalEffect : null;
    }

    /// <summary>A projectile at the launch point, ready for its <see cref="Projectile.Init"/>.</summary>
    public Projectile Launch(Vector3 position, Quaternion rotation)
    {
        for (int i = _made.Count - 1; i >= 0; i--)
        {
            var kept = _made[i];
            // Gone with its scene: forget it.
            if (!EngineObject.Exists(kept)) _made.RemoveAt(i);
            else if (!kept.gameObject.activeSelf)
            {
                kept.transform.position = position;
                kept.transform.rotation = rotation;
                kept.gameObject.SetActive(true);
                return kept;
            }
        }
        var made = template.Instantiate(position, rotation);
        made.reusable = true;
        _made.Add(made);
        return made;
    }
}
