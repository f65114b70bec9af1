using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Copies of sprites. A sprite is its own texture here, always readable on the processor.</summary>
public static class KvSpriteExtensions
{
    /// <summary>A new sprite over a copy of the whole picture; the host uploads it as a texture of its own.</summary>
    public static Sprite Duplicate(this Sprite that) =>
        new(that.width, that.height, (byte[])that.pixels.Clone(), that.border, that.name) { pixelsPerUnit = that.pixelsPerUnit };
}
