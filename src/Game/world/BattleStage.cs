using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Takes the battle setup of the board as it stands and builds a battle from a setup: the map
/// afresh and the allies in board order, so that the objects, and with them every per-frame
/// order, are the same whenever the same setup is fought, played again or simulated.
/// </summary>
public static class BattleStage
{
    /// <summary>The setup of the allies on the board against map <paramref name="level"/> of <paramref name="world"/>.</summary>
    public static BattleSetup Take(string world, int level, MonsterManager registry, MonsterGrid grid, int seed)
    {
        // Two allies on one cell: the later one stands, as in the board's own snapshot.
        var byCell = new Dictionary<(int, int), BattleAlly>();
        foreach (var ally in registry.allies)
        {
            var cell = grid.GetClampedCell(ally.transform.position);
            int allyLevel = ally.levelGiven ? ally.level : ally.settings.level;
            byCell[(cell.x, cell.y)] = new BattleAlly(cell.x, cell.y, ally.settings.guid, Math.Max(1, allyLevel));
        }
        return new BattleSetup(world, level, BattleSetup.Ordered(byCell.Values), seed);
    }

    // The front row from the middle outwards, then the rows behind it.
    private static readonly (int x, int y)[] DeckCells =
        [(-1, 2), (0, 2), (-2, 2), (1, 2), (-3, 2), (-1, 1), (0, 1), (-2, 1), (1, 1), (-3, 1), (-1, 0), (0, 0), (-2, 0), (1, 0), (-3, 0)];

    /// <summary>
    /// The <paramref name="count"/> strongest unlocked kinds at their card levels, tanks and fighters
    /// in front, archers and healers behind: what the deck alone would field.
    /// </summary>
    public static IReadOnlyList<BattleAlly> DeckFormation(IEnumerable<MonsterSettings> kinds, int count)
    {
        var chosen = kinds.Where(k => k.level >= 1)
            .OrderByDescending(k => (long)k.GetStatHealth(k.level) * k.GetStatDamage(k.level))
            .Take(Math.Min(count, DeckCells.Length))
            .OrderBy(k => k.type is MonsterType_e.Tank or MonsterType_e.Melee ? 0 : 1)
            .ToArray();
        return BattleSetup.Ordered(chosen.Select((k, i) => new BattleAlly(DeckCells[i].x, DeckCells[i].y, k.guid, k.level)));
    }

    /// <summary>Why <paramref name="setup"/> cannot be built in this world, or null when it can.</summary>
    public static string? Check(BattleSetup setup, MapManager maps, ResourcesManager resources)
    {
        if (setup.level >= maps.maps.Length) return $"the world has {maps.maps.Length} levels, not {setup.level + 1}";
        if (setup.allies.Count == 0) return "no ally fights in it";
        return setup.allies.FirstOrDefault(a => resources.GetMonsterSetting(a.guid) is null) is { } unknown
            ? $"no monster kind is called \"{unknown.guid}\""
            : null;
    }

    /// <summary>Clears the field, builds the setup's map and allies, and starts the battle on the next frame.</summary>
    public static void Fight(BattleSetup setup, MapManager maps, MonsterGrid grid, ResourcesManager resources, MonsterManager registry)
    {
        registry.ClearAll();
        maps.BuildMap(setup.level);
        foreach (var a in setup.allies)
        {
            var template = resources.GetMonster<Prefab<Monster>>(a.guid);
            var monster = template.Instantiate(grid.GetCellToWorld(new Vector3Int(a.x, a.y, 0)), Quaternion.Identity);
            monster.isAlly = true;
            monster.level = a.level;
            monster.levelGiven = true;
            if (monster.agent is not null) monster.agent.enabled = true;
            registry.AddAlly(monster);
        }
        registry.StartBattleNextFrame(setup);
    }
}
