using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Measures text in the font the host draws with, so wrapping headless matches the window.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line and its line height, in the units of <paramref name="size"/> (the font size).</summary>
    Vector2 Measure(string text, float size, bool bold);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float size);
}
