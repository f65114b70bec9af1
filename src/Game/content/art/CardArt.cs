/*
 * Draws a monster's portrait with Skia from nothing but its guid and its evolution links, so the
 * same monster gets the same picture each time. Portrait passes SpriteFactory a callback, and
 * Paint does the drawing on the canvas that callback receives. Shapes go down back to front (disc,
 * horns, head, eyes, mouth), so changing the order of the calls changes what is covered.
 */
using Mergeborn.Engine;
using SkiaSharp;

namespace Mergeborn;

/// <summary>Card portraits: a creature face on a glowing disc, coloured per kind and bigger horns per evolution stage.</summary>
public static class CardArt
{
    private const int Size = 160;

    public static Sprite Portrait(MonsterSettings monster) =>
        SpriteFactory.Painted("portrait " + monster.guid, Size, Size, c => Paint(c, monster));

    private static void Paint(SKCanvas c, MonsterSettings monster)
    {
        // FNV-1a style hash in which uint overflow simply wraps; unlike string.GetHashCode it is
        // the same in every run, so a monster keeps its hue.
        uint hash = 2166136261;
        foreach (char ch in monster.guid) hash = (hash ^ ch) * 16777619;
        var hue = hash % 360;
        var body = SKColor.FromHsl(hue, 65, 55);
        var dark = SKColor.FromHsl(hue, 60, 30);
        var glow = SKColor.FromHsl((hue + 40) % 360, 80, 80);
        float r = Size / 2f;
        using (var disc = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(r, r * 0.8f), r, [glow, dark], SKShaderTileMode.Clamp),
        })
            c.DrawCircle(r, r, r - 2, disc);
        int stage = 0;
        // Counts the evolutions still ahead: a final form ends up at 2, the form before it at 1,
        // and earlier ones at 0. The chain must end in null for the loop to stop.
        for (var m = monster; m.evolution is not null; m = m.evolution) stage--;
        stage = Math.Max(0, 2 + stage);
        using var bodyPaint = new SKPaint { IsAntialias = true, Color = body };
        using var outline = new SKPaint { IsAntialias = true, Color = dark, Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
        // Horns grow with the evolution stage.
        float horn = 18 + stage * 10;
        foreach (float side in new[] { -1f, 1f })
        {
            using var path = new SKPath();
            path.MoveTo(r + side * 22, r - 22);
            path.LineTo(r + side * (34 + stage * 4), r - 22 - horn);
            path.LineTo(r + side * 42, r - 10);
            path.Close();
            c.DrawPath(path, bodyPaint);
            c.DrawPath(path, outline);
        }
        var head = new SKRect(r - 46, r - 34, r + 46, r + 50);
        c.DrawOval(head, bodyPaint);
        c.DrawOval(head, outline);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var pupil = new SKPaint { IsAntialias = true, Color = new SKColor(30, 20, 40) };
        foreach (float side in new[] { -1f, 1f })
        {
            c.DrawCircle(r + side * 18, r + 2, 12, white);
            c.DrawCircle(r + side * 16, r + 4, 6, pupil);
        }
        using var mouth = new SKPaint { IsAntialias = true, Color = dark, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round };
        // Skia's angles run clockwise from the right, so 20 to 160 degrees traces the lower edge:
        // a smile.
        c.DrawArc(new SKRect(r - 16, r + 14, r + 16, r + 34), 20, 140, false, mouth);
    }
}
