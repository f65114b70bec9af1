/*
 * Draws one card symbol as vector shapes on a canvas that the caller has already scaled, so a
 * 96-pixel picture uses a factor of 96 / 128 = 0.75. A switch builds a single path and picks two
 * body colours, then shared code strokes that path dark and fills it with a vertical gradient.
 * Only the target needs a further step, for its white rings. Nothing is kept between calls, and
 * the paints and path are disposed before returning.
 */
using SkiaSharp;

namespace Mergeborn;

/// <summary>Paints a <see cref="CardGlyph"/> in a 128×128 box: dark outline, gradient body.</summary>
internal static class CardGlyphPainter
{
    private static readonly SKColor Outline = new(34, 20, 44);

    /// <summary>
    /// Coordinates are fixed to the 128-unit box. Shapes leave room for the outline: the bolt spans
    /// y 8 to 120, and its stroke reaches 2 to 126.
    /// </summary>
    public static void Paint(SKCanvas c, CardGlyph glyph)
    {
        using var path = new SKPath();
        SKColor top, bottom;
        switch (glyph)
        {
            case CardGlyph.Sword:
                // Blade, guard, pommel and grip overlap in one path, so the later fill hides the
                // outline where they meet and the sword reads as one body.
                path.MoveTo(92, 14); path.LineTo(112, 16); path.LineTo(114, 36); path.LineTo(56, 88); path.LineTo(42, 74); path.Close();
                path.AddRoundRect(new SKRect(26, 70, 62, 82), 5, 5);
                path.AddCircle(26, 102, 11);
                path.MoveTo(36, 78); path.LineTo(50, 92); path.LineTo(30, 112); path.LineTo(16, 98); path.Close();
                (top, bottom) = (new SKColor(236, 242, 250), new SKColor(150, 166, 190));
                break;
            case CardGlyph.Bow:
                path.MoveTo(30, 14); path.CubicTo(120, 24, 120, 104, 30, 114); path.LineTo(38, 100); path.CubicTo(98, 90, 98, 38, 38, 28); path.Close();
                path.AddRect(new SKRect(26, 60, 104, 68));
                path.MoveTo(104, 50); path.LineTo(122, 64); path.LineTo(104, 78); path.Close();
                (top, bottom) = (new SKColor(240, 196, 120), new SKColor(170, 104, 40));
                break;
            case CardGlyph.Shield:
                path.MoveTo(64, 10); path.LineTo(112, 26); path.CubicTo(112, 76, 94, 102, 64, 118); path.CubicTo(34, 102, 16, 76, 16, 26); path.Close();
                (top, bottom) = (new SKColor(150, 200, 255), new SKColor(50, 96, 190));
                break;
            case CardGlyph.Cross:
                // Both bars are added in the same direction, so the path's default winding rule
                // fills their crossing; an even-odd rule would leave a hole there.
                path.AddRoundRect(new SKRect(46, 14, 82, 114), 10, 10);
                path.AddRoundRect(new SKRect(14, 46, 114, 82), 10, 10);
                (top, bottom) = (new SKColor(150, 250, 160), new SKColor(40, 170, 70));
                break;
            case CardGlyph.Heart:
                // The control points at x -6 and 134 lie outside the box, but the curve does not:
                // halfway along, the left lobe is at x 17.5.
                path.MoveTo(64, 112); path.CubicTo(-6, 64, 10, 8, 64, 36); path.CubicTo(118, 8, 134, 64, 64, 112); path.Close();
                (top, bottom) = (new SKColor(255, 130, 140), new SKColor(200, 30, 60));
                break;
            case CardGlyph.Bolt:
                path.MoveTo(76, 8); path.LineTo(26, 72); path.LineTo(60, 72); path.LineTo(48, 120); path.LineTo(102, 52); path.LineTo(68, 52); path.Close();
                (top, bottom) = (new SKColor(255, 240, 130), new SKColor(240, 160, 20));
                break;
            case CardGlyph.Target:
                path.AddCircle(64, 64, 52);
                (top, bottom) = (new SKColor(255, 150, 120), new SKColor(210, 60, 50));
                break;
            case CardGlyph.Boots:
                path.MoveTo(34, 14); path.LineTo(70, 14); path.LineTo(70, 70); path.LineTo(112, 84); path.LineTo(112, 112); path.LineTo(26, 112); path.Close();
                (top, bottom) = (new SKColor(200, 160, 250), new SKColor(110, 60, 190));
                break;
            // Takes UpArrow and any value without its own case, so both colours are set on each
            // route through the switch.
            default:
                path.MoveTo(64, 8); path.LineTo(118, 66); path.LineTo(84, 66); path.LineTo(84, 118); path.LineTo(44, 118); path.LineTo(44, 66); path.LineTo(10, 66); path.Close();
                (top, bottom) = (new SKColor(170, 255, 150), new SKColor(40, 180, 50));
                break;
        }
        // The stroke must come before the fill: it is centred on the path, so the fill covers its
        // inner half and 6 of its 12 units stay visible outside.
        using (var outline = new SKPaint { IsAntialias = true, Color = Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(path, outline);
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 120), [top, bottom], SKShaderTileMode.Clamp),
        })
            c.DrawPath(path, fill);
        // Painted last because the fill would cover it. The ring's stroke spans radii 25 to 35,
        // leaving body colour between it and the dot.
        if (glyph == CardGlyph.Target)
        {
            using var ring = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
            c.DrawCircle(64, 64, 30, ring);
            using var dot = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawCircle(64, 64, 10, dot);
        }
    }
}
