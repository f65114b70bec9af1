namespace Mergeborn;

/// <summary>The decorations that line a world's arena.</summary>
public enum PropKind { Tree, Cactus, Pine, LavaRock, Mushroom }
