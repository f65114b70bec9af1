namespace Mergeborn;

/// <summary>Everything read from the authored data files: fresh records for one run.</summary>
public sealed record GameData(
    MonsterSettings[] monsters, RarityManager.Rarity[] rarities, LevelRules rules,
    ChestSettings[] chests, Dictionary<string, Droptable> droptables,
    WorldContent[] worlds);
