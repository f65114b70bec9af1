namespace Mergeborn.Engine;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only a share of the sprite is drawn, set by the fill amount and method.</summary>
    Filled,
}
