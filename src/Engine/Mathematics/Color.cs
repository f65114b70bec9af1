/*
 * An immutable colour whose operators and Lerp work on all four channels, alpha included. Channels
 * are stored as given: neither the constructor nor the operators clamp, so multiplying by a factor
 * above 1 can carry them past 1.
 */
namespace Mergeborn.Engine;

/// <summary>A colour with float channels from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Only t is limited, so the result stays between x and y: t = 1.5 gives y.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>The channels as r, g, b, a lanes, for sums over many colours at once.</summary>
    public System.Numerics.Vector4 ToVector() => new(r, g, b, a);
    public static Color FromVector(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled too: white * 0.5f is a half-transparent grey. Use WithAlpha afterwards to
    /// keep the opacity.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = default;
        // The lengths include the #, so 7 means six digits and 9 means eight.
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
        // Six digits are moved up to make room for a full alpha byte: "#FF8000" becomes
        // 0xFF8000FF, so both forms share the unpacking below, red in the top byte.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    private static int To8(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
