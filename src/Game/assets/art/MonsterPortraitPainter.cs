using SkiaSharp;

namespace Mergeborn;

/// <summary>
/// Paints a monster's card portrait in a 256×256 box: a body shaped by its role, its palette,
/// eyes, and horns and a crown that grow with each evolution stage.
/// </summary>
internal static class MonsterPortraitPainter
{
    private static readonly SKColor Outline = new(34, 20, 44);

    public static void Paint(SKCanvas c, MonsterType_e type, MonsterPalette palette)
    {
        var body = SpriteFactory.ToSk(palette.body);
        var belly = SpriteFactory.ToSk(palette.belly);
        var accent = SpriteFactory.ToSk(palette.accent);
        float grow = 1f + 0.06f * palette.stage;
        c.Save();
        c.Translate(128, 150);
        c.Scale(grow);

        if (palette.stage >= 2) Aura(c, accent);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawOval(new SKRect(-78, 72, 78, 98), shadow);

        using var shape = BodyPath(type);
        Extras(c, type, accent, body, behind: true);
        if (palette.stage >= 1) Horns(c, accent, palette.stage);
        Filled(c, shape, Shade(body, 1.18f), Shade(body, 0.72f), -90, 90);
        using (var bellyPath = new SKPath())
        {
            bellyPath.AddOval(new SKRect(-46, 6, 46, 80));
            c.Save();
            c.ClipPath(shape, antialias: true);
            using var paint = new SKPaint { IsAntialias = true, Color = belly.WithAlpha(200) };
            c.DrawPath(bellyPath, paint);
            c.Restore();
        }
        Gloss(c, shape);
        Extras(c, type, accent, body, behind: false);
        Face(c, SpriteFactory.ToSk(palette.eye), type);
        if (palette.stage >= 2) Crown(c, accent);
        c.Restore();
    }

    private static SKPath BodyPath(MonsterType_e type)
    {
        var p = new SKPath();
        switch (type)
        {
            case MonsterType_e.Tank:
                p.AddRoundRect(new SKRect(-92, -58, 92, 84), 46, 40);
                break;
            case MonsterType_e.Range:
                p.AddOval(new SKRect(-62, -92, 62, 84));
                break;
            case MonsterType_e.Heal:
                // A drop: round below, pointed above.
                p.MoveTo(0, -100);
                p.CubicTo(34, -52, 76, -10, 76, 28);
                p.CubicTo(76, 66, 42, 86, 0, 86);
                p.CubicTo(-42, 86, -76, 66, -76, 28);
                p.CubicTo(-76, -10, -34, -52, 0, -100);
                p.Close();
                break;
            default:
                p.AddOval(new SKRect(-80, -70, 80, 84));
                // Ears.
                p.MoveTo(-66, -30); p.LineTo(-78, -98); p.LineTo(-22, -62); p.Close();
                p.MoveTo(66, -30); p.LineTo(78, -98); p.LineTo(22, -62); p.Close();
                break;
        }
        return p;
    }

    private static void Extras(SKCanvas c, MonsterType_e type, SKColor accent, SKColor body, bool behind)
    {
        switch (type)
        {
            case MonsterType_e.Range when behind:
                // Wings, then antennae with glowing tips.
                foreach (int side in new[] { -1, 1 })
                {
                    using var wing = new SKPath();
                    wing.MoveTo(side * 40, -20);
                    wing.CubicTo(side * 120, -90, side * 128, 10, side * 58, 30);
                    wing.Close();
                    Filled(c, wing, accent.WithAlpha(230), Shade(accent, 0.7f), -90, 30);
                    using var stalk = Line(Outline, 7);
                    c.DrawLine(side * 18, -84, side * 34, -116, stalk);
                    using var tip = new SKPaint { IsAntialias = true, Color = accent };
                    c.DrawCircle(side * 34, -118, 10, stalk);
                    c.DrawCircle(side * 34, -118, 10, tip);
                }
                break;
            case MonsterType_e.Heal when behind:
                using (var halo = Line(new SKColor(255, 236, 140), 9))
                using (var haloEdge = Line(Outline, 15))
                {
                    var ring = new SKRect(-44, -134, 44, -106);
                    c.DrawOval(ring, haloEdge);
                    c.DrawOval(ring, halo);
                }
                break;
            case MonsterType_e.Tank when !behind:
                // A stone brow plate.
                using (var plate = new SKPath())
                {
                    plate.AddRoundRect(new SKRect(-70, -64, 70, -30), 16, 16);
                    Filled(c, plate, Shade(body, 0.85f), Shade(body, 0.55f), -64, -30);
                }
                break;
            case MonsterType_e.Melee when !behind:
                // Fangs.
                using (var fang = new SKPaint { IsAntialias = true, Color = SKColors.White })
                using (var edge = Line(Outline, 4))
                {
                    foreach (int side in new[] { -1, 1 })
                    {
                        using var f = new SKPath();
                        f.MoveTo(side * 10, 30); f.LineTo(side * 24, 30); f.LineTo(side * 17, 48); f.Close();
                        c.DrawPath(f, edge);
                        c.DrawPath(f, fang);
                    }
                }
                break;
            case MonsterType_e.Heal when !behind:
                using (var leaf = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 210) })
                {
                    c.DrawRect(new SKRect(-8, 38, 8, 74), leaf);
                    c.DrawRect(new SKRect(-18, 48, 18, 64), leaf);
                }
                break;
        }
    }

    private static void Face(SKCanvas c, SKColor eye, MonsterType_e type)
    {
        float y = type == MonsterType_e.Tank ? -8 : -14;
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var pupil = new SKPaint { IsAntialias = true, Color = eye };
        using var dark = new SKPaint { IsAntialias = true, Color = Outline };
        using var edge = Line(Outline, 6);
        foreach (int side in new[] { -1, 1 })
        {
            var ball = new SKRect(side * 30 - 20, y - 24, side * 30 + 20, y + 24);
            c.DrawOval(ball, edge);
            c.DrawOval(ball, white);
            c.DrawCircle(side * 30 + side * 3, y + 4, 13, pupil);
            c.DrawCircle(side * 30 + side * 3, y + 4, 7, dark);
            c.DrawCircle(side * 30 - 4, y - 6, 5, white);
        }
        using var mouth = Line(Outline, 6);
        using var smile = new SKPath();
        smile.MoveTo(-22, y + 42);
        smile.QuadTo(0, y + 56, 22, y + 42);
        c.DrawPath(smile, mouth);
    }

    private static void Horns(SKCanvas c, SKColor accent, int stage)
    {
        float length = 40 + 18 * stage;
        foreach (int side in new[] { -1, 1 })
        {
            using var horn = new SKPath();
            horn.MoveTo(side * 26, -56);
            horn.QuadTo(side * (52 + length * 0.4f), -70 - length * 0.5f, side * (40 + length * 0.5f), -60 - length);
            horn.QuadTo(side * 54, -70, side * 54, -44);
            horn.Close();
            Filled(c, horn, Shade(accent, 1.2f), Shade(accent, 0.7f), -60 - length, -44);
        }
    }

    private static void Crown(SKCanvas c, SKColor accent)
    {
        using var crown = new SKPath();
        crown.MoveTo(-34, -92);
        crown.LineTo(-40, -128); crown.LineTo(-18, -108); crown.LineTo(0, -138);
        crown.LineTo(18, -108); crown.LineTo(40, -128); crown.LineTo(34, -92);
        crown.Close();
        Filled(c, crown, new SKColor(255, 236, 120), new SKColor(230, 150, 30), -138, -92);
        using var gem = new SKPaint { IsAntialias = true, Color = accent };
        c.DrawCircle(0, -104, 7, gem);
    }

    private static void Aura(SKCanvas c, SKColor accent)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(0, -6), 128, [accent.WithAlpha(140), accent.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(0, -6, 128, glow);
    }

    private static void Gloss(SKCanvas c, SKPath shape)
    {
        c.Save();
        c.ClipPath(shape, antialias: true);
        using var light = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 70) };
        c.DrawOval(new SKRect(-60, -84, 20, -40), light);
        c.Restore();
    }

    /// <summary>Outline under, gradient body over, so the outline sits outside the shape.</summary>
    private static void Filled(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float y0, float y1)
    {
        using var outline = Line(Outline, 12);
        c.DrawPath(path, outline);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
        };
        c.DrawPath(path, fill);
    }

    private static SKPaint Line(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    private static SKColor Shade(SKColor c, float k) => new(
        (byte)Math.Clamp(c.Red * k, 0, 255), (byte)Math.Clamp(c.Green * k, 0, 255), (byte)Math.Clamp(c.Blue * k, 0, 255), c.Alpha);
}
