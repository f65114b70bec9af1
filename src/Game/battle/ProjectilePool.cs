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
