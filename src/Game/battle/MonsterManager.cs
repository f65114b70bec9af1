using System.Numerics;

namespace Mergeborn;

/// <summary>The registry of the monsters in play.</summary>
public class MonsterManager : Singleton<MonsterManager>
{
    public readonly List<Monster> enemies = new();
    public readonly List<Monster> allies = new();

    public void AddAlly(Monster monster)
    {
        allies.Add(monster);
        GAME?.menuGame?.UpdateLimitText();
    }

    public void RemoveMonster(Monster monster)
    {
        if (enemies.Remove(monster)) return;
        allies.Remove(monster);
        GAME?.menuGame?.UpdateLimitText();
    }

    public bool IsAlly(Monster monster) => allies.Contains(monster);

    public void StartBattle()
    {
        foreach (var m in allies.ToArray()) m.OnStartBattle();
        foreach (var m in enemies.ToArray()) m.OnStartBattle();
    }

    public Monster? GetNearestAllyFrom(Monster monster) => GetNearestFrom(allies, monster, false);
    public Monster? GetNearestMergableAllyFrom(Monster monster) => GetNearestFrom(allies, monster, true);
    public List<Monster> FindMergableAllies(string id) => allies.FindAll(m => m.settings.guid == id);

    public void ClearAll()
    {
        foreach (var m in enemies) Destroy(m.gameObject);
        foreach (var m in allies) Destroy(m.gameObject);
        enemies.Clear();
        allies.Clear();
    }

    private static Monster? GetNearestFrom(List<Monster> list, Monster from, bool checkMerge)
    {
        if (!from.isAlive) return null;
        Monster? best = null;
        float bestSq = float.PositiveInfinity;
        foreach (var m in list)
        {
            if (m == from || (checkMerge && m.settings.guid != from.settings.guid)) continue;
            float sq = Vector3.DistanceSquared(m.transform.position, from.transform.position);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = m;
            }
        }
        return best;
    }
}
