namespace Mergeborn;

/// <summary>What blocks the ground: a pool in the world's liquid colour, or a rock.</summary>
public enum ObstacleKind { Pool, Rock }
