using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Pixel edits of a sprite's picture.</summary>
public static class KvTexture2DExtensions
{
    /// <summary>Every pixel equal to <paramref name="color"/> (squared channel distance below 1e-10) becomes <paramref name="colorReplace"/>.</summary>
    public static void ReplaceColor(this Sprite that, Color color, Color colorReplace)
    {
        var px = that.pixels;
        byte r = To8(colorReplace.r), g = To8(colorReplace.g), b = To8(colorReplace.b), a = To8(colorReplace.a);
        for (int i = 0; i < px.Length; i += 4)
        {
            float dr = px[i] / 255f - color.r, dg = px[i + 1] / 255f - color.g, db = px[i + 2] / 255f - color.b, da = px[i + 3] / 255f - color.a;
            if (dr * dr + dg * dg + db * db + da * da >= 9.999999e-11f) continue;
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }
        that.MarkChanged();
    }

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
