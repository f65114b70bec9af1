namespace Mergeborn;

/// <summary>The root of one level's layout; its children are the level's enemies.</summary>
public class Map : KVBehaviour
{
    /// <summary>The enemies standing in this map, in placement order.</summary>
    public List<MapEnemy> GetEnemies() => gameObject.GetComponentsInChildren<MapEnemy>();
}
