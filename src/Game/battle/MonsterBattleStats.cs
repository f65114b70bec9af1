namespace Mergeborn;

/// <summary>What one ally did in a battle: health it took from foes, health it lost, health it gave back to friends.</summary>
public sealed class MonsterBattleStats(string guid, string name, int level)
{
    public string guid { get; } = guid;
    public string name { get; } = name;
    public int level { get; } = level;
    public float damageDealt;
    public float damageTaken;
    public float healing;
}
