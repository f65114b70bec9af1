using System.Collections.Concurrent;
using System.Numerics;
using Mergeborn.Engine;
using SkiaSharp;

namespace Mergeborn;

/// <summary>
/// Draws the interface sprites on the processor with SkiaSharp: nine-sliced rounded panels and
/// pills (gradient, border, top gloss, drop shadow), circles and icons. Each sprite is made once
/// per set of parameters and kept. Panels with a shadow carry <see cref="ShadowMargin"/> of
/// transparent room on each side, which the element's rectangle includes.
/// </summary>
public static class SpriteFactory
{
    public const int ShadowMargin = 14;
    // Portraits are painted ahead on workers (see CardArt): a sprite being made is waited for, not made twice.
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> _cache = new();

    /// <summary>A rounded panel, nine-sliced, with a vertical gradient, a border and a soft shadow below.</summary>
    public static Sprite Panel(Color top, Color bottom, Color border, float radius = 28, float borderWidth = 5, bool shadow = true) =>
        Cached($"panel {top} {bottom} {border} {radius} {borderWidth} {shadow}", () => DrawPanel(top, bottom, border, radius, borderWidth, shadow, pill: false));

    /// <summary>A capsule (radius half its height), nine-sliced; for buttons and counters.</summary>
    public static Sprite Pill(Color top, Color bottom, Color border, float height = 96, float borderWidth = 5, bool shadow = true) =>
        Cached($"pill {top} {bottom} {border} {height} {borderWidth} {shadow}", () => DrawPanel(top, bottom, border, height / 2, borderWidth, shadow, pill: true));

    /// <summary>A filled disc with an optional ring.</summary>
    public static Sprite Circle(Color fill, Color border = default, float borderWidth = 0, int size = 128) =>
        Cached($"circle {fill} {border} {borderWidth} {size}", () => Draw(size, size, c =>
        {
            float r = size / 2f;
            using var paint = Fill(fill);
            c.DrawCircle(r, r, r - borderWidth / 2 - 1, paint);
            if (borderWidth > 0)
            {
                using var ring = Stroke(border, borderWidth);
                c.DrawCircle(r, r, r - borderWidth / 2 - 1, ring);
            }
        }));

    /// <summary>
    /// An opaque vertical gradient for full-screen backdrops: tall and unsliced, so that stretching
    /// keeps the whole gradient and no see-through edge bleeds in.
    /// </summary>
    public static Sprite Gradient(Color top, Color bottom) =>
        Cached($"gradient {top} {bottom}", () => Draw(4, 256, c =>
        {
            using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), [ToSk(top), ToSk(bottom)], SKShaderTileMode.Clamp) };
            c.DrawRect(new SKRect(0, 0, 4, 256), paint);
        }));

    /// <summary>A solid white square for plain colour blocks that still want a sprite.</summary>
    public static Sprite White() => Cached("white", () => Draw(4, 4, c => c.Clear(SKColors.White)));

    public static Sprite Icon(IconKind kind, int size = 128) =>
        Cached($"icon {kind} {size}", () => Draw(size, size, c =>
        {
            c.Scale(size / 128f);
            IconPainter.Paint(c, kind);
        }));

    internal static Sprite Cached(string key, Func<Sprite> make) =>
        _cache.GetOrAdd(key, k => new Lazy<Sprite>(() =>
        {
            var s = make();
            s.name = k;
            return s;
        })).Value;

    private static Sprite DrawPanel(Color top, Color bottom, Color border, float radius, float borderWidth, bool shadow, bool pill)
    {
        int margin = shadow ? ShadowMargin : 1;
        int corner = (int)MathF.Ceiling(radius + borderWidth);
        int stretch = 8;
        int w = 2 * (margin + corner) + stretch;
        int h = pill ? (int)(radius * 2) + 2 * margin : w;
        var sprite = Draw(w, h, c =>
        {
            var body = new SKRect(margin, margin, w - margin, h - margin);
            if (shadow)
            {
                using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 95), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4.5f) };
                var s = body;
                s.Offset(0, 6);
                c.DrawRoundRect(s, radius, radius, shade);
            }
            using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), [ToSk(top), ToSk(bottom)], SKShaderTileMode.Clamp) })
                c.DrawRoundRect(body, radius, radius, fill);
            // Gloss: a soft light band along the top edge, inside the border.
            var inner = body;
            inner.Inflate(-borderWidth, -borderWidth);
            float glossH = MathF.Min(radius * 1.1f, inner.Height * 0.5f);
            using (var gloss = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Top + glossH),
                    [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
            })
            {
                float ir = MathF.Max(0, radius - borderWidth);
                c.DrawRoundRect(inner, ir, ir, gloss);
            }
            if (borderWidth > 0)
            {
                var edge = body;
                edge.Inflate(-borderWidth / 2, -borderWidth / 2);
                using var stroke = Stroke(border, borderWidth);
                c.DrawRoundRect(edge, radius - borderWidth / 2, radius - borderWidth / 2, stroke);
            }
        });
        float b = margin + corner;
        sprite.border = pill ? new Vector4(b, h / 2f - 1, b, h / 2f - 1) : new Vector4(b, b, b, b);
        return sprite;
    }

    /// <summary>
    /// A sprite painted into a fresh premultiplied surface, with straight-alpha pixels, kept packed:
    /// most pictures are made for screens not shown yet, and the host keeps only what it draws.
    /// </summary>
    internal static Sprite Draw(int w, int h, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
            canvas.Flush();
        }
        // Straightened where they lie and packed from there: no copy of the picture on the collected heap.
        using var pixmap = bitmap.PeekPixels();
        var bytes = pixmap.GetPixelSpan<byte>();
        for (int i = 0; i < bytes.Length; i += 4)
        {
            int a = bytes[i + 3];
            if (a is 0 or 255) continue;
            for (int k = 0; k < 3; k++) bytes[i + k] = (byte)Math.Min(255, (bytes[i + k] * 255 + a / 2) / a);
        }
        return Sprite.Packed(w, h, bytes);
    }

    internal static SKColor ToSk(Color c) => new(To8(c.r), To8(c.g), To8(c.b), To8(c.a));

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);

    internal static SKPaint Fill(Color c) => new() { IsAntialias = true, Color = ToSk(c), Style = SKPaintStyle.Fill };

    internal static SKPaint Stroke(Color c, float width) => new()
    {
        IsAntialias = true, Color = ToSk(c), Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };
}
