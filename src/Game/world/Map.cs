using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The root of one level's layout; its children are the level's enemy monsters.</summary>
public class Map : KVBehaviour
{
    /// <summary>The enemies standing in this map, in placement order.</summary>
    public List<Monster> GetEnemies() => gameObject.GetComponentsInChildren<Monster>();

    protected override void Start()
    {
        var registry = MonsterManager.Instance;
        if (registry is null) return;
        registry.enemies.Clear();
        foreach (var enemy in GetEnemies()) registry.AddEnemy(enemy);
    }
}
