/*
 * Turns a picture name into a chest sprite, painting it with vector shapes on a cache miss. The
 * name selects a colour-and-pattern look and whether the chest is open; painting then works from
 * back to front, so the order of the steps decides what hides what. Body and closed lid share the
 * helpers for surface patterns and metal bands, which adapt to the area they are given. All
 * coordinates are absolute positions in the fixed picture size, and the only shared state is the
 * table of looks and the outline colour.
 */
using Mergeborn.Engine;
using SkiaSharp;

namespace Mergeborn;

/// <summary>
/// Paints the chest pictures, closed and open, one look per kind: planks and straps, metal,
/// gold, runes, crystal and the titan's dark iron. Pictures are named "chest_KIND_close" and
/// "chest_KIND_open"; an unknown kind gets the wooden look.
/// </summary>
public static class ChestPainter
{
    /// <summary>
    /// The shapes below use literal coordinates laid out for 256 by 224, so changing either
    /// constant alters the picture's size without moving or scaling the drawing.
    /// </summary>
    public const int Width = 256;
    public const int Height = 224;

    /// <summary>
    /// The three flags are tested independently in Details, so a look may combine patterns or, like
    /// iron and gold, have none.
    /// </summary>
    private sealed record Look(SKColor bodyTop, SKColor bodyBottom, SKColor band, SKColor bandDark, SKColor glow, bool planks, bool runes, bool facets);

    /// <summary>
    /// Keys are matched exactly, including case, against the second part of the picture name. The
    /// "wood" entry must stay, as Get indexes it directly for its fallback.
    /// </summary>
    private static readonly Dictionary<string, Look> _looks = new()
    {
        ["wood"] = new(new(176, 112, 62), new(116, 68, 36), new(120, 126, 138), new(72, 76, 88), new(255, 214, 120), true, false, false),
        ["iron"] = new(new(150, 160, 176), new(86, 94, 110), new(70, 76, 90), new(40, 44, 54), new(200, 230, 255), false, false, false),
        ["gold"] = new(new(250, 212, 90), new(206, 142, 30), new(164, 96, 24), new(110, 60, 14), new(255, 240, 160), false, false, false),
        ["runic"] = new(new(98, 84, 150), new(52, 42, 96), new(170, 150, 210), new(90, 74, 140), new(120, 240, 255), false, true, false),
        ["crystal"] = new(new(150, 226, 250), new(70, 150, 214), new(236, 250, 255), new(120, 180, 220), new(210, 250, 255), false, false, true),
        ["titan"] = new(new(78, 70, 78), new(34, 28, 36), new(230, 120, 50), new(150, 60, 24), new(255, 150, 70), false, true, false),
    };

    /// <summary>The picture of that name ("chest_gold_open" …), drawn once and kept.</summary>
    public static Sprite Get(string pictureName)
    {
        // "chest_gold_open" splits into chest, gold and open. The first part is not checked, and a
        // name without a second part gets an empty kind, which leads to the wooden look.
        var parts = pictureName.Split('_');
        string kind = parts.Length >= 2 ? parts[1] : "";
        // Only an exact "open" in third place opens the chest; a missing or different state paints
        // it closed.
        bool open = parts.Length >= 3 && parts[2] == "open";
        var look = _looks.GetValueOrDefault(kind) ?? _looks["wood"];
        // The key holds the full name, so two unknown kinds are cached separately though they look
        // alike. The "chest " prefix keeps these keys apart from the portrait and glyph ones.
        return SpriteFactory.Cached("chest " + pictureName, () => SpriteFactory.Draw(Width, Height, c => Paint(c, look, open)));
    }

    private static readonly SKColor Outline = new(36, 20, 30);

    private static void Paint(SKCanvas c, Look look, bool open)
    {
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawOval(new SKRect(28, 192, 228, 218), shadow);
        // The open lid goes behind the body, while the closed lid goes over it and covers its top
        // edge. The lock plate comes last because it overlaps the rims in both states.
        if (open) OpenLid(c, look);
        Body(c, look, open);
        if (!open) ClosedLid(c, look);
        LockPlate(c, look, open);
    }

    /// <summary>
    /// The range y0 to y1 is in canvas coordinates, not relative to a shape, so callers pass the
    /// shape's own top and bottom; beyond it the end colours continue. The caller owns the paint
    /// and must dispose it.
    /// </summary>
    private static SKPaint Gradient(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };

    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    private static void Body(SKCanvas c, Look look, bool open)
    {
        var box = new SKRect(30, 104, 226, 200);
        if (open)
        {
            // The inside: dark, with the treasure's light spilling up.
            using var inside = Gradient(new SKColor(30, 16, 20), new SKColor(70, 40, 30), 92, 120);
            // Starts 4 units above the open lid's lower edge at y 96, closing the gap between
            // them; the box drawn later from y 104 hides its lower part.
            c.DrawRoundRect(new SKRect(34, 92, 222, 124), 10, 10, inside);
            using var glow = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(128, 100), 110, [look.glow.WithAlpha(230), look.glow.WithAlpha(0)], SKShaderTileMode.Clamp),
            };
            // Drawn after the lid, so the light also falls on the lid's underside; its alpha fades
            // from 230 at the centre to 0 at radius 110.
            c.DrawOval(new SKRect(18, 10, 238, 150), glow);
            using var rays = new SKPaint { IsAntialias = true, Color = look.glow.WithAlpha(90) };
            // Five rays fan out from the opening. For i = 2 the tip is at x 164 and the far end
            // spans 220 to 244, still inside the picture; the box edge later covers the tips.
            for (int i = -2; i <= 2; i++)
            {
                using var ray = new SKPath();
                ray.MoveTo(128 + i * 18, 104);
                ray.LineTo(128 + i * 52 - 12, 6);
                ray.LineTo(128 + i * 52 + 12, 6);
                ray.Close();
                c.DrawPath(ray, rays);
            }
        }
        // Stroked before filling, so only the outer 5 of its 10 units remain visible around the
        // box.
        using (var outline = Stroke(Outline, 10)) c.DrawRoundRect(box, 14, 14, outline);
        using (var fill = Gradient(look.bodyTop, look.bodyBottom, box.Top, box.Bottom)) c.DrawRoundRect(box, 14, 14, fill);
        Details(c, look, box);
        Bands(c, look, box.Top, box.Bottom);
        using var rim = Gradient(look.band, look.bandDark, box.Top, box.Top + 16);
        c.DrawRoundRect(new SKRect(box.Left - 4, box.Top - 2, box.Right + 4, box.Top + 14), 6, 6, rim);
    }

    private static void ClosedLid(SKCanvas c, Look look)
    {
        using var lid = new SKPath();
        lid.MoveTo(30, 108);
        lid.LineTo(30, 78);
        lid.CubicTo(30, 36, 70, 24, 128, 24);
        lid.CubicTo(186, 24, 226, 36, 226, 78);
        lid.LineTo(226, 108);
        lid.Close();
        using (var outline = Stroke(Outline, 10)) c.DrawPath(lid, outline);
        using (var fill = Gradient(Lighten(look.bodyTop, 0.12f), look.bodyBottom, 24, 108)) c.DrawPath(lid, fill);
        c.Save();
        // Patterns and bands are drawn as straight-edged areas, so the clip trims them to the
        // lid's curve; the bands even start at y 20, above the lid's top at 24.
        c.ClipPath(lid, antialias: true);
        Details(c, look, new SKRect(30, 24, 226, 108));
        Bands(c, look, 20, 108);
        using (var gloss = Gradient(new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0), 28, 64))
            c.DrawOval(new SKRect(56, 30, 200, 70), gloss);
        // The clip must end here: the rim below spans x 26 to 230, wider than the lid's 30 to 226,
        // and the lock plate is drawn on the same canvas afterwards.
        c.Restore();
        using var rim = Gradient(look.band, look.bandDark, 98, 114);
        c.DrawRoundRect(new SKRect(26, 98, 230, 114), 6, 6, rim);
    }

    private static void OpenLid(SKCanvas c, Look look)
    {
        // Thrown back: the lid's underside seen as a flat band above the box.
        using var lid = new SKPath();
        lid.MoveTo(36, 96);
        lid.LineTo(22, 40);
        lid.CubicTo(60, 22, 196, 22, 234, 40);
        lid.LineTo(220, 96);
        lid.Close();
        using (var outline = Stroke(Outline, 10)) c.DrawPath(lid, outline);
        // The body colours are swapped top to bottom as well as darkened. For wood, red runs from
        // 87 at the top to 105 at the lower edge.
        using (var fill = Gradient(Darken(look.bodyBottom, 0.25f), Darken(look.bodyTop, 0.4f), 26, 96)) c.DrawPath(lid, fill);
        using var band = Gradient(look.band, look.bandDark, 28, 46);
        c.DrawRoundRect(new SKRect(22, 30, 234, 46), 6, 6, band);
    }

    private static void Details(SKCanvas c, Look look, SKRect area)
    {
        if (look.planks)
        {
            using var seam = Stroke(Darken(look.bodyBottom, 0.3f), 3);
            // Seams sit 24 apart and stop short of the lower edge: the body, from 104 to 200, gets
            // them at y 126, 150 and 174.
            for (float y = area.Top + 22; y < area.Bottom - 6; y += 24) c.DrawLine(area.Left + 6, y, area.Right - 6, y, seam);
        }
        if (look.runes)
        {
            using var rune = Stroke(look.glow, 4);
            using var halo = Stroke(look.glow.WithAlpha(70), 10);
            float y = (area.Top + area.Bottom) / 2;
            foreach (float x in new[] { area.Left + 40, area.Right - 40 })
            {
                using var p = new SKPath();
                p.MoveTo(x - 10, y + 14); p.LineTo(x, y - 14); p.LineTo(x + 10, y + 14); p.MoveTo(x - 7, y + 4); p.LineTo(x + 7, y + 4);
                // The wide, faint halo goes first so that the narrow, opaque stroke stays crisp on
                // top of it.
                c.DrawPath(p, halo);
                c.DrawPath(p, rune);
            }
        }
        if (look.facets)
        {
            using var facet = Stroke(new SKColor(255, 255, 255, 120), 3);
            // Each step draws a cross 20 units wide, followed by a gap of 20; on the body the
            // crosses start at x 50, 90, 130, 170 and 210.
            for (float x = area.Left + 20; x < area.Right; x += 40)
            {
                c.DrawLine(x, area.Top + 6, x + 20, area.Bottom - 6, facet);
                c.DrawLine(x + 20, area.Top + 6, x, area.Bottom - 6, facet);
            }
        }
    }

    private static void Bands(SKCanvas c, Look look, float top, float bottom)
    {
        using var band = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(22, 0), [look.band, look.bandDark], SKShaderTileMode.Clamp) };
        foreach (float x in new[] { 62f, 172f })
        {
            c.Save();
            // The gradient spans x 0 to 22, so moving the canvas lets both bands use one paint
            // with the same shading. The bands cover 62 to 84 and 172 to 194, each 32 units from
            // the body's side.
            c.Translate(x, 0);
            c.DrawRect(new SKRect(0, top, 22, bottom), band);
            c.Restore();
            using var rivet = new SKPaint { IsAntialias = true, Color = Lighten(look.band, 0.35f) };
            // The canvas is already restored, so x is absolute and x + 11 is the band's centre. A
            // body from 104 to 200 gets rivets at y 118, 146 and 174.
            for (float y = top + 14; y < bottom - 6; y += 28) c.DrawCircle(x + 11, y, 3.5f, rivet);
        }
    }

    private static void LockPlate(SKCanvas c, Look look, bool open)
    {
        // The closed plate is larger and higher, bridging the seam between lid and body; the open
        // one sits on the body alone. Both are centred on x 128, and the keyhole follows from the
        // plate's middle.
        var plate = open ? new SKRect(108, 108, 148, 146) : new SKRect(104, 92, 152, 142);
        using (var outline = Stroke(Outline, 6)) c.DrawRoundRect(plate, 8, 8, outline);
        using (var fill = Gradient(Lighten(look.band, 0.25f), look.bandDark, plate.Top, plate.Bottom)) c.DrawRoundRect(plate, 8, 8, fill);
        using var hole = new SKPaint { IsAntialias = true, Color = Outline };
        float cx = plate.MidX, cy = plate.MidY - 4;
        c.DrawCircle(cx, cy, 6, hole);
        c.DrawRect(new SKRect(cx - 3, cy, cx + 3, cy + 14), hole);
    }

    /// <summary>
    /// Moves each channel the fraction t towards 255 and drops the decimals: 176 with t 0.12 gives
    /// 185. Keep t within 0 to 1, here and in Darken, so results fit a byte; alpha is unchanged.
    /// </summary>
    private static SKColor Lighten(SKColor c, float t) => new(
        (byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t), c.Alpha);

    private static SKColor Darken(SKColor c, float t) => new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)), c.Alpha);
}
