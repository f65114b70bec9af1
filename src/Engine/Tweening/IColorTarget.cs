namespace Mergeborn.Engine;

/// <summary>Anything with a tweenable colour: images, texts, materials.</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
