using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>A crude measurer for runs without a font file: fixed advance per character.</summary>
public sealed class FallbackTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float size, bool bold) =>
        new(text.Length * size * (bold ? 0.62f : 0.56f), LineHeight(size));

    public float LineHeight(float size) => size * 1.2f;
}
