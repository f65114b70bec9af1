using System.Numerics;

namespace Mergeborn.Tools;

/// <summary>
/// The benchmark's fixed formations: rows of kinds in catalogue order, allies near the camera and
/// enemies mirrored beyond the middle. Shared by the headless run and the window run.
/// </summary>
public static class BenchmarkFormation
{
    private const float Spacing = 1.3f;

    /// <summary>Places <paramref name="columns"/> × <paramref name="rows"/> monsters a side into the registry; the battle starts a frame later.</summary>
    public static void Stage(MainScene scene, int columns, int rows)
    {
        var kinds = scene.resourcesManager.GetMonsterSettings();
        // Every kind fights, the locked ones at level 1.
        foreach (var kind in kinds) kind.level = Math.Max(kind.level, 1);
        Place(scene.monsterTemplates, kinds, scene.monsterManager, columns, rows, ally: true);
        Place(scene.monsterTemplates, kinds, scene.monsterManager, columns, rows, ally: false);
    }

    private static void Place(MonsterTemplates templates, MonsterSettings[] kinds, MonsterManager registry, int columns, int rows, bool ally)
    {
        float side = ally ? 1f : -1f;
        int i = ally ? 0 : 1;
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < columns; c++, i++)
        {
            var kind = kinds[i % kinds.Length];
            var position = new Vector3((c - (columns - 1) / 2f) * Spacing, 0f, side * (2.5f + r * Spacing));
            var template = ally ? templates.Ally(kind) : templates.Enemy(kind, kind.level);
            var monster = template.Instantiate(position, Quaternion.Identity);
            monster.isAlly = ally;
            if (ally) registry.AddAlly(monster);
            else registry.AddEnemy(monster);
        }
    }
}
