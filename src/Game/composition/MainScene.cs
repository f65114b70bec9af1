namespace Mergeborn;

/// <summary>The main scene's services, as built.</summary>
public sealed record MainScene(KVManager kvManager, Game game, DataManager dataManager, ResourcesManager resourcesManager, Player player, Cam cam,
    MonsterManager monsterManager, MonsterTemplates monsterTemplates, OddsMeter oddsMeter);
