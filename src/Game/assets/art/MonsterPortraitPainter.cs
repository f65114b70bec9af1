using System.Numerics;
using Mergeborn.Engine;
using SkiaSharp;

namespace Mergeborn;

/// <summary>
/// Paints a monster's card portrait in a 256×256 box from the very meshes of its model at that
/// stage: seen from the front, a little from above and turned a quarter, each face lit flat in its
/// own colour and drawn back to front, so that the card shows the monster that stands on the board.
/// A later stage stands taller in its box and, at the last stage, glows.
/// </summary>
internal static class MonsterPortraitPainter
{
    private const int Box = 256;
    // Drawn at twice the size and scaled down: the triangles have no smoothed edges of their own.
    private const int Supersample = 2;
    private static readonly SKColor Outline = new(34, 20, 44);
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.65f, 0.75f));
    private static readonly Matrix4x4 View =
        Matrix4x4.CreateRotationY(-0.45f) * Matrix4x4.CreateRotationX(0.22f);

    public static void Paint(SKCanvas c, MonsterShape shape, MonsterPalette palette)
    {
        var (points, colors) = Faces(shape);
        var accent = SpriteFactory.ToSk(palette.accent);
        if (palette.stage >= 2) Aura(c, accent);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawOval(new SKRect(50, 218, 206, 244), shadow);

        // Fitted to the box by height, smaller for an early stage so that an evolution reads as
        // growth; wide parts (wings, a long blade) may shrink it to keep it on the card.
        var bounds = Bounds(points);
        float grown = 0.8f + 0.1f * Math.Min(palette.stage, 2);
        float fit = MathF.Min((Box - 40) / bounds.Height * grown, (Box - 12) / bounds.Width);
        int size = Box * Supersample;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(Supersample);
        // Standing on the shadow, centred across.
        canvas.Translate(Box / 2f - bounds.MidX * fit, Box - 26 - bounds.Bottom * fit);
        canvas.Scale(fit);
        using (var faces = SKVertices.CreateCopy(SKVertexMode.Triangles, points, colors))
        using (var paint = new SKPaint { Color = SKColors.White })
            canvas.DrawVertices(faces, SKBlendMode.Modulate, paint);
        using var image = surface.Snapshot();
        // A dark rim all round, as the other card art has.
        using var rim = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(0, 0, 2.2f, 2.2f, Outline),
        };
        c.DrawImage(image, new SKRect(0, 0, Box, Box), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), rim);
    }

    /// <summary>Every face of the model's parts, in view, farthest first, with its lit colour.</summary>
    private static (SKPoint[] points, SKColor[] colors) Faces(MonsterShape shape)
    {
        var faces = new List<(float depth, Vector3 a, Vector3 b, Vector3 c, Color color)>();
        Add(faces, shape.body, Vector3.Zero);
        Add(faces, shape.head, shape.headAt);
        Add(faces, shape.armLeft, shape.armLeftAt);
        Add(faces, shape.armRight, shape.armRightAt);
        faces.Sort((x, y) => x.depth.CompareTo(y.depth));
        var points = new SKPoint[faces.Count * 3];
        var colors = new SKColor[faces.Count * 3];
        for (int i = 0; i < faces.Count; i++)
        {
            var (_, a, b, c, color) = faces[i];
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (normal.Z < 0) normal = -normal;
            float lit = 0.5f + 0.6f * MathF.Max(0f, Vector3.Dot(normal, Light));
            var sk = SpriteFactory.ToSk(new Color(color.r * lit, color.g * lit, color.b * lit));
            points[3 * i] = new SKPoint(a.X, -a.Y);
            points[3 * i + 1] = new SKPoint(b.X, -b.Y);
            points[3 * i + 2] = new SKPoint(c.X, -c.Y);
            colors[3 * i] = colors[3 * i + 1] = colors[3 * i + 2] = sk;
        }
        return (points, colors);
    }

    private static void Add(List<(float, Vector3, Vector3, Vector3, Color)> faces, Mesh mesh, Vector3 at)
    {
        var place = Matrix4x4.CreateTranslation(at) * View;
        var vertices = mesh.vertices;
        var colors = mesh.colors;
        var triangles = mesh.triangles;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = Vector3.Transform(vertices[triangles[t]], place);
            var b = Vector3.Transform(vertices[triangles[t + 1]], place);
            var c = Vector3.Transform(vertices[triangles[t + 2]], place);
            var color = colors is null ? Color.white : colors[triangles[t]];
            faces.Add(((a.Z + b.Z + c.Z) / 3f, a, b, c, color));
        }
    }

    private static SKRect Bounds(SKPoint[] points)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var p in points)
        {
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }
        return new SKRect(left, top, right, bottom);
    }

    private static void Aura(SKCanvas c, SKColor accent)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 134), 128, [accent.WithAlpha(140), accent.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(128, 134, 128, glow);
    }
}
