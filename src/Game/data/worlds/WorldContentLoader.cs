/*
 * Turns the parsed JSON root into WorldContent records, stopping at the first error with an
 * exception that names the record at fault. For each world, Parse reads the settings, then the
 * obstacles, the maps and the theme. Drop tables and monsters are looked up by name in the
 * collections handed in, so those must be filled beforehand. Positions are checked against the
 * zones of ArenaLayout.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Reads and checks the authored worlds: their drop tables, arenas and the enemies of every level.</summary>
public static class WorldContentLoader
{
    public const int MAX_ENEMY_LEVEL = 10;

    public static WorldContent[] Parse(ContentRecord root, MonsterSettings[] monsters, Dictionary<string, Droptable> droptables)
    {
        var worlds = new List<WorldContent>();
        foreach (var r in root.List("worlds", 1))
        {
            string name = r.String("name");
            // Renaming comes before the other reads, so later errors and the names of nested
            // records show the world's own name.
            r.Rename(name);
            if (worlds.Any(w => w.setting.name == name)) throw r.Fail("name", $"\"{name}\" is used by an earlier world");
            var setting = new WorldSetting
            {
                name = name,
                nameOfWorld = r.String("nameOfWorld"),
                worldIcon = r.String("worldIcon"),
                chestDrops = Table<ChestSettings>(r, "chestDrops", droptables),
                cardDrops = Table<MonsterSettings>(r, "cardDrops", droptables),
                victoryGold = r.Int("victoryGold", 0, 1_000_000),
                cardAmount = r.Int("cardAmount", 0, 1000),
            };
            // Obstacles come before the maps because ParseMaps tests enemy positions against them.
            var obstacles = r.List("obstacles", 0).Select(ParseObstacle).ToArray();
            var maps = ParseMaps(r, monsters, obstacles);
            worlds.Add(new WorldContent(setting, ParseTheme(r.Object("theme")), obstacles, maps));
        }
        return worlds.ToArray();
    }

    /// <summary>A named drop table whose every entry is a <typeparamref name="T"/>.</summary>
    private static Droptable Table<T>(ContentRecord r, string field, Dictionary<string, Droptable> droptables) where T : Item
    {
        string tableName = r.String(field);
        if (!droptables.TryGetValue(tableName, out var table)) throw r.Fail(field, $"names the unknown drop table \"{tableName}\"");
        var wrong = table.drops.FirstOrDefault(d => d.item is not T);
        if (wrong is not null) throw r.Fail(field, $"table \"{tableName}\" holds \"{wrong.item.guid}\", which is not a {typeof(T).Name}");
        return table;
    }

    /// <summary>
    /// The colours go in by position and share one type, so a swapped pair would still compile.
    /// </summary>
    private static WorldTheme ParseTheme(ContentRecord t) => new(
        t.Color("ground"), t.Color("border"), t.Color("allyZone"), t.Color("enemyZone"), t.Color("pool"),
        t.Color("propMain"), t.Color("propAccent"), t.Enum<PropKind>("prop"));

    private static WorldObstacle ParseObstacle(ContentRecord o)
    {
        var arena = ArenaLayout.Arena;
        // Only the centre is held inside the arena; the rim may reach past its edge.
        var obstacle = new WorldObstacle(
            o.Enum<ObstacleKind>("kind"),
            o.Float("x", arena.xMin, arena.xMax),
            o.Float("z", arena.zMin, arena.zMax),
            o.Float("radius", 0.1f, 2f));
        // The board must stay whole: a hole there would swallow placed monsters.
        if (Overlaps(ArenaLayout.AllyZone, obstacle)) throw o.Fail("z", "puts the obstacle on the board");
        return obstacle;
    }

    private static MapLayout[] ParseMaps(ContentRecord world, MonsterSettings[] monsters, WorldObstacle[] obstacles)
    {
        var maps = new List<MapLayout>();
        foreach (var m in world.List("maps", 1))
        {
            // List numbers entries from 0 and each pass adds one map, so maps.Count is this
            // entry's index.
            m.Rename($"{world.name}.maps[{maps.Count}]");
            var enemies = new List<EnemyPlacement>();
            foreach (var e in m.List("enemies", 1))
            {
                e.Rename($"{m.name}.{e.name}");
                var zone = ArenaLayout.EnemyZone;
                string guid = e.String("monster");
                if (monsters.All(s => s.guid != guid)) throw e.Fail("monster", $"names the unknown monster \"{guid}\"");
                var enemy = new EnemyPlacement(guid, e.Int("level", 1, MAX_ENEMY_LEVEL), e.Float("x", zone.xMin, zone.xMax), e.Float("z", zone.zMin, zone.zMax));
                // Tests the enemy's centre alone; a point exactly on the rim passes.
                if (obstacles.Any(o => Distance(o, enemy.x, enemy.z) < o.radius)) throw e.Fail("x", "puts the enemy inside an obstacle");
                // Compares with the enemies already accepted in this map: (0, -2) and (0.5, -2.5)
                // lie about 0.71 apart and are refused, while a gap of 1 passes.
                if (enemies.Any(o => MathF.Sqrt(Sq(o.x - enemy.x) + Sq(o.z - enemy.z)) < ArenaLayout.MinEnemySpacing))
                    throw e.Fail("x", "puts the enemy onto another one");
                enemies.Add(enemy);
            }
            var layout = new MapLayout(enemies.ToArray());
            // Equal strength is allowed: after enemies of levels 2 and 3, summing to 5, a map of 5
            // passes and one of 4 fails.
            if (maps.Count > 0 && layout.strength < maps[^1].strength)
                throw m.Fail("enemies", $"are weaker ({layout.strength}) than the level before ({maps[^1].strength}); levels must not get easier");
            maps.Add(layout);
        }
        return maps.ToArray();
    }

    private static bool Overlaps(NavRect rect, WorldObstacle o)
    {
        // Clamping gives the rectangle's point nearest the centre, or the centre itself when it
        // lies inside. For the board, an obstacle at (0, -0.5) has (0, 0.4) nearest, 0.9 away, so
        // radius 1 overlaps and 0.8 does not.
        float cx = Math.Clamp(o.x, rect.xMin, rect.xMax), cz = Math.Clamp(o.z, rect.zMin, rect.zMax);
        return Distance(o, cx, cz) < o.radius;
    }

    private static float Distance(WorldObstacle o, float x, float z) => MathF.Sqrt(Sq(o.x - x) + Sq(o.z - z));

    private static float Sq(float v) => v * v;
}
