/*
 * Paints a round emblem for a world and hands it out as a cached sprite. Get keys the cache by
 * name alone, so a name must stand for one theme: later calls with that name return the first
 * picture. Paint works from back to front inside a circular clip, and draws the ring last with the
 * clip lifted.
 */
using Mergeborn.Engine;
using SkiaSharp;

namespace Mergeborn;

/// <summary>A world's emblem: a round window on its landscape, sky over its ground and props.</summary>
public static class WorldIconPainter
{
    public const int Size = 256;

    public static Sprite Get(string name, WorldTheme theme) =>
        SpriteFactory.Cached("world " + name, () => SpriteFactory.Draw(Size, Size, c => Paint(c, theme)));

    private static void Paint(SKCanvas c, WorldTheme theme)
    {
        var circle = new SKRect(10, 10, Size - 10, Size - 10);
        using var clip = new SKPath();
        clip.AddOval(circle);
        // The hills reach far past the circle, the ground as far as x 320 on a 256 canvas, and
        // only this clip cuts them to the round window.
        c.Save();
        c.ClipPath(clip, antialias: true);
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 160), [new SKColor(140, 200, 255), new SKColor(230, 240, 255)], SKShaderTileMode.Clamp) })
            c.DrawRect(circle, sky);
        using (var sun = SpriteFactory.Fill(new Color(1f, 0.93f, 0.6f))) c.DrawCircle(182, 70, 26, sun);
        using (var far = SpriteFactory.Fill(theme.border)) c.DrawOval(new SKRect(-40, 130, 190, 260), far);
        using (var ground = SpriteFactory.Fill(theme.ground)) c.DrawOval(new SKRect(40, 150, 320, 300), ground);
        using var main = SpriteFactory.Fill(theme.propMain);
        using var accent = SpriteFactory.Fill(theme.propAccent);
        // Base centre and scale of a tree: the last one has its tip at 165 - 72 = 93.
        foreach (var (x, y, s) in new[] { (70f, 150f, 1f), (120f, 170f, 0.8f), (200f, 165f, 1.2f) })
        {
            using var p = new SKPath();
            p.MoveTo(x, y - 60 * s); p.LineTo(x - 26 * s, y); p.LineTo(x + 26 * s, y); p.Close();
            c.DrawPath(p, main);
            c.DrawCircle(x, y - 60 * s, 7 * s, accent);
        }
        c.Restore();
        // Centred 15 in and 10 wide, the stroke covers 10 to 20 in, so it hides the clip's edge.
        using var ring = SpriteFactory.Stroke(new Color(0.14f, 0.08f, 0.22f), 10);
        c.DrawOval(new SKRect(15, 15, Size - 15, Size - 15), ring);
    }
}
