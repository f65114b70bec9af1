/*
 * Turns a world's content into a scene tree. Build creates one root, lays ground and props under
 * it, describes the walkable area with the obstacles as round holes, then adds a map manager with
 * two zone markers and one map prefab per layout. Enemies are created by the map prefab's factory,
 * not by Build itself. Prop placement draws from one seeded random sequence, so it depends on the
 * world's name and not on the run.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Builds a world's scene: the themed arena with its props and obstacles, the walkable ground,
/// and the map manager with its zone markers and one map template per level.
/// </summary>
public static class WorldSceneBuilder
{
    /// <summary>
    /// Only the scene key is read here; Build waits inside the callback, so making a reference
    /// creates no objects.
    /// </summary>
    public static SceneReference Reference(WorldContent world, MonsterTemplates monsters) =>
        new(world.setting.GetKeyScene(), _ => Build(world, monsters));

    public static MapManager Build(WorldContent world, MonsterTemplates monsters)
    {
        var root = new GameObject("World_" + world.setting.name);
        BuildGround(world, root.transform);
        BuildProps(world, root.transform);

        var area = new GameObject("WalkableArea", root.transform).AddComponent<WalkableArea>();
        area.regions = [ArenaLayout.Arena];
        // Pools and rocks both become holes with the obstacle's centre and radius. BuildGround
        // draws them from the same values, so a change to one side needs the same change on the
        // other.
        area.holes = world.obstacles.Select(o => new NavCircle(o.x, o.z, o.radius)).ToArray();

        var managerObject = new GameObject("MapManager", root.transform);
        var manager = managerObject.AddComponent<MapManager>();
        manager.iZoneEnemy = ZoneMarker("iZoneEnemy", ArenaLayout.EnemyZone, world.theme.enemyZone, managerObject.transform);
        manager.iZoneAlly = ZoneMarker("iZoneAlly", ArenaLayout.AllyZone, world.theme.allyZone, managerObject.transform);
        // Names count from 1 while the array counts from 0, so maps[0] has a name ending in _Map1.
        manager.maps = world.maps.Select((layout, i) => MapTemplate($"{world.setting.name}_Map{i + 1}", layout, monsters)).ToArray();
        return manager;
    }

    /// <summary>A level's template: the map root with its enemy monsters standing where they were placed.</summary>
    public static Prefab<Map> MapTemplate(string name, MapLayout layout, MonsterTemplates monsters) => new(name, parent =>
    {
        var map = new GameObject(name, parent).AddComponent<Map>();
        foreach (var placement in layout.enemies)
            monsters.Enemy(placement.monster, placement.level).Instantiate(new Vector3(placement.x, 0f, placement.z), Quaternion.Identity, map.transform);
        return map;
    });

    private static void BuildGround(WorldContent world, Transform parent)
    {
        var theme = world.theme;
        var arena = ArenaLayout.Arena;
        // Out to the sides of a wide window and far back for a tall one, so the themed ground surrounds the arena on any screen.
        Flat(PrimitiveType.Plane, theme.border, "Border", parent, new Vector3(0, -0.02f, -20f), new Vector3(120f, 1f, 100f));
        // Centre and size are derived from the arena's edges: xMin -4 and xMax 4 would give centre
        // 0 and width 8. The border lies 0.02 lower, so the two planes do not compete for the same
        // depth.
        Flat(PrimitiveType.Plane, theme.ground, "Ground", parent,
            new Vector3((arena.xMin + arena.xMax) / 2, 0f, (arena.zMin + arena.zMax) / 2),
            new Vector3(arena.xMax - arena.xMin, 1f, arena.zMax - arena.zMin));
        BoardBuilder.BuildTiles(parent, theme.allyZone);
        foreach (var o in world.obstacles)
        {
            if (o.kind == ObstacleKind.Pool)
            {
                // Scale stands for the diameter, hence the doubled radius; the small height
                // flattens the cylinder into a disc.
                Flat(PrimitiveType.Cylinder, theme.pool, "Pool", parent, new Vector3(o.x, 0f, o.z), new Vector3(o.radius * 2f, 0.04f, o.radius * 2f));
                continue;
            }
            // The rock is partly sunk into the ground: with radius 1 its centre is at 0.35 and its
            // half height is 0.55, so it spans from -0.2 to 0.9.
            var rock = Flat(PrimitiveType.Sphere, Color.Lerp(theme.border, new Color(0.5f, 0.5f, 0.52f), 0.5f), "Rock", parent,
                new Vector3(o.x, o.radius * 0.35f, o.z), new Vector3(o.radius * 2f, o.radius * 1.1f, o.radius * 1.9f));
            rock.castShadow = true;
        }
    }

    private static MeshRenderer Flat(PrimitiveType type, Color color, string name, Transform parent, Vector3 position, Vector3 scale)
    {
        var part = MeshPrimitives.CreateObject(type, color, name, parent);
        part.transform.position = position;
        part.transform.localScale = scale;
        return part;
    }

    /// <summary>Props line both long edges and the far end, in a pattern of their own for each world.</summary>
    private static void BuildProps(WorldContent world, Transform parent)
    {
        var props = new GameObject("Props", parent).transform;
        // One generator feeds the props in turn, three draws each: x or side jitter, z jitter,
        // then size. Adding, removing or reordering a draw changes every prop after it.
        var pattern = new Random(StableSeed(world.setting.name));
        // Nine rows from z 5.5 down to -6.5, with a prop on each side 5.2 to 6.2 from the centre
        // line. The next step lands exactly on -8 and ends the loop.
        for (float z = 5.5f; z > -8f; z -= 1.5f)
            foreach (float side in new[] { -1f, 1f })
                Prop(world, props, pattern, new Vector3(side * (5.7f + Jitter(pattern, 0.5f)), 0f, z + Jitter(pattern, 0.4f)));
        // Seven more props, at x -4.5 to 4.5 with both ends included, close the far edge and bring
        // the total to 25.
        for (float x = -4.5f; x <= 4.5f; x += 1.5f)
            Prop(world, props, pattern, new Vector3(x + Jitter(pattern, 0.4f), 0f, -7.8f + Jitter(pattern, 0.4f)));
    }

    private static void Prop(WorldContent world, Transform parent, Random pattern, Vector3 position) =>
        PropBuilder.Build(world.theme.prop, world.theme, position, 0.75f + (float)pattern.NextDouble() * 0.5f, parent);

    /// <summary>
    /// Spreads a draw between 0 and 1 over -amount to +amount: a draw of 0.25 with amount 0.4 gives
    /// -0.2.
    /// </summary>
    private static float Jitter(Random pattern, float amount) => ((float)pattern.NextDouble() * 2f - 1f) * amount;

    // string.GetHashCode changes between runs; the props must not.
    private static int StableSeed(string text)
    {
        // Each character is added after multiplying by 31, so letter order counts: "ab" gives 17 *
        // 31 + 97 = 624, then 624 * 31 + 98 = 19442. An empty name gives 17.
        int seed = 17;
        foreach (char c in text) seed = seed * 31 + c;
        return seed;
    }

    private static GameObject ZoneMarker(string name, NavRect zone, Color color, Transform parent)
    {
        var marker = MeshPrimitives.CreateObject(PrimitiveType.Plane, color with { a = 0.45f }, name, parent);
        marker.material.transparent = true;
        // Lifted 0.01 above the ground plane at height 0, so that the ground does not cover the
        // see-through marker.
        marker.transform.position = new Vector3((zone.xMin + zone.xMax) / 2, 0.01f, (zone.zMin + zone.zMax) / 2);
        marker.transform.localScale = new Vector3(zone.xMax - zone.xMin, 1f, zone.zMax - zone.zMin);
        return marker.gameObject;
    }
}
