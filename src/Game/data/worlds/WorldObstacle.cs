namespace Mergeborn;

/// <summary>A round patch of the arena nobody can walk on, centred at world (x, z).</summary>
public sealed record WorldObstacle(ObstacleKind kind, float x, float z, float radius);
