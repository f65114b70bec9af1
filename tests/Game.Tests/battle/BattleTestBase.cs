/*
 * Lets a test invent monster kinds, place them on the field and start the battle. Kind records
 * settings, Spawn instantiates them through templates built on demand, and StartBattle hands over
 * to the registry. The scene is built and put in the playing state by the constructor, so no level
 * has to be loaded.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.battle;

/// <summary>The real main scene in Playing, with hand-made kinds and monsters placed by the test.</summary>
public abstract class BattleTestBase : GameTestBase
{
    private MonsterTemplates? _templates;
    private readonly List<MonsterSettings> _kinds = new();

    protected BattleTestBase()
    {
        _ = scene;
        host.Step();
        scene.game.state = Game.States.Playing;
    }

    protected MonsterManager registry => MonsterManager.Instance!;

    protected MonsterSettings Kind(MonsterType_e type, float health = 100, float damage = 10, float range = 1f,
        float speed = 2f, float attackSpeed = 1f, int cost = 3)
    {
        var s = new MonsterSettings
        {
            guid = $"test{_kinds.Count}", level = 1, type = type, health = health, attackDamage = damage,
            attackRange = range, speed = speed, attackSpeed = attackSpeed, cost = cost,
        };
        _kinds.Add(s);
        // Drops the cached templates so that the next Spawn builds them with this kind included.
        _templates = null;
        return s;
    }

    private MonsterTemplates templates => _templates ??= new MonsterTemplates(_kinds);

    /// <summary>Creates and registers a monster; its first frame runs with the next step.</summary>
    protected Monster Spawn(MonsterSettings kind, bool ally, float x, float z, int level = 1)
    {
        // The level argument counts for enemies; an ally is built from its kind alone.
        var template = ally ? templates.Ally(kind) : templates.Enemy(kind, level);
        var m = template.Instantiate(new Vector3(x, 0f, z), Quaternion.Identity);
        if (ally)
        {
            m.isAlly = true;
            registry.AddAlly(m);
        }
        else registry.AddEnemy(m);
        return m;
    }

    protected void StartBattle()
    {
        // Gives monsters just spawned their first frame before the battle begins.
        host.Step();
        registry.StartBattle();
    }
}
