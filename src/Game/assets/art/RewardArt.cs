using Mergeborn.Engine;
using SkiaSharp;

namespace Mergeborn;

/// <summary>Pictures of the reward screens: light rays behind a chest, and the sponsored clips' backdrops.</summary>
public static class RewardArt
{
    /// <summary>Soft golden rays fanning out from the centre, fading at the rim.</summary>
    public static Sprite Rays() => SpriteFactory.Cached("reward rays", () => SpriteFactory.Draw(512, 512, c =>
    {
        const int count = 14;
        var centre = new SKPoint(256, 256);
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, 256, [new SKColor(255, 244, 190, 235), new SKColor(255, 210, 90, 120), new SKColor(255, 190, 60, 0)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        };
        using var path = new SKPath();
        for (int i = 0; i < count; i++)
        {
            float a0 = (i - 0.22f) * MathF.Tau / count, a1 = (i + 0.22f) * MathF.Tau / count;
            path.MoveTo(centre);
            path.LineTo(centre.X + 300 * MathF.Cos(a0), centre.Y + 300 * MathF.Sin(a0));
            path.LineTo(centre.X + 300 * MathF.Cos(a1), centre.Y + 300 * MathF.Sin(a1));
            path.Close();
        }
        c.DrawPath(path, glow);
        using var core = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, 150, [new SKColor(255, 255, 230, 200), new SKColor(255, 230, 140, 0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(centre, 150, core);
    }));

    /// <summary>
    /// How many looks the sponsored clips cycle through. Every clip has a new seed, and each look's
    /// backdrop is a cached 270×480 picture: without a bound a long session kept one per clip watched.
    /// </summary>
    public const int ClipLooks = 8;

    /// <summary>The three colours of a clip, picked from its seed: two for the sky, one for accents.</summary>
    public static (Color top, Color bottom, Color accent) ClipPalette(int seed)
    {
        var random = new Random(ClipLook(seed) * 7919 + 17);
        float hue = (float)random.NextDouble();
        return (Hsv(hue, 0.75f, 0.95f), Hsv(hue + 0.18f + 0.2f * (float)random.NextDouble(), 0.85f, 0.45f), Hsv(hue + 0.5f, 0.65f, 1f));
    }

    /// <summary>A clip's backdrop: a diagonal gradient in its palette with a bright glow low in the middle.</summary>
    public static Sprite ClipBackdrop(int seed) => SpriteFactory.Cached($"clip backdrop {ClipLook(seed)}", () => SpriteFactory.Draw(270, 480, c =>
    {
        var (top, bottom, accent) = ClipPalette(seed);
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(270, 480), [SpriteFactory.ToSk(top), SpriteFactory.ToSk(bottom)], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 270, 480, sky);
        var glowColour = SpriteFactory.ToSk(accent);
        using var glow = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(135, 330), 200, [glowColour.WithAlpha(150), glowColour.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 270, 480, glow);
    }));

    private static int ClipLook(int seed) => (seed % ClipLooks + ClipLooks) % ClipLooks;

    public static Color Hsv(float hue, float saturation, float value)
    {
        hue -= MathF.Floor(hue);
        float h = hue * 6f;
        int i = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = value * (1 - saturation), q = value * (1 - f * saturation), t = value * (1 - (1 - f) * saturation);
        return i switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }
}
