using System.Numerics;
using Mergeborn.Engine;
using SkiaSharp;

namespace Mergeborn;

/// <summary>Measures text with the TTF files the host draws with.</summary>
public sealed class SkiaTextMeasurer : ITextMeasurer
{
    // Measured at one reference size and scaled: advances of an outline font are linear in size.
    private const float ReferenceSize = 100f;
    private readonly SKFont _regular;
    private readonly SKFont _bold;
    private readonly float _lineHeightPerSize;

    public SkiaTextMeasurer(string regularPath, string boldPath)
    {
        _regular = new SKFont(SKTypeface.FromFile(regularPath) ?? SKTypeface.Default, ReferenceSize) { Subpixel = true, Hinting = SKFontHinting.None };
        _bold = new SKFont(SKTypeface.FromFile(boldPath) ?? _regular.Typeface, ReferenceSize) { Subpixel = true, Hinting = SKFontHinting.None };
        _lineHeightPerSize = _regular.Spacing / ReferenceSize;
    }

    public Vector2 Measure(string text, float size, bool bold)
    {
        float width = (bold ? _bold : _regular).MeasureText(text) * size / ReferenceSize;
        return new Vector2(width, LineHeight(size));
    }

    public float LineHeight(float size) => size * _lineHeightPerSize;
}
