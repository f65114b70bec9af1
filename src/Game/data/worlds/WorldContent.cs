namespace Mergeborn;

/// <summary>One authored world: its record, the look of its arena, its obstacles and its levels in order.</summary>
public sealed record WorldContent(WorldSetting setting, WorldTheme theme, WorldObstacle[] obstacles, MapLayout[] maps);
