/*
 * Checks the drawn panels and icons by reading their pixels, and the text measurer by comparing
 * widths. No scene is needed, since the sprites and the measurer are used directly.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests;

public sealed class ArtTests
{
    [Fact]
    public void Panels_are_nine_sliced_with_real_alpha_and_are_made_once_per_style()
    {
        var a = SpriteFactory.Panel(Color.white, Color.gray, Color.black);
        // The three colours are the key: equal colours return the same sprite object, and one
        // different colour makes a new one.
        Assert.Same(a, SpriteFactory.Panel(Color.white, Color.gray, Color.black));
        Assert.NotSame(a, SpriteFactory.Panel(Color.white, Color.gray, Color.red));
        Assert.True(a.hasBorder);
        // Positions are fractions of the sprite, with y counted upward from the bottom, which is
        // why the shadow is sampled at 0.02.
        Assert.Equal(0f, a.GetAlpha(0, 1));          // transparent outer corner
        Assert.Equal(1f, a.GetAlpha(0.5f, 0.5f));    // opaque middle
        Assert.True(a.GetAlpha(0.5f, 0.02f) > 0);    // the shadow below the body
    }

    [Fact]
    public void Every_icon_has_a_visible_body_and_transparent_surroundings()
    {
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var icon = SpriteFactory.Icon(kind, 64);
            Assert.Equal(64, icon.width);
            int opaque = 0;
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                    if (icon.GetPixel(x, y).a > 0.5f) opaque++;
            // At 64 by 64 this means 512 to 4095 solid pixels: at least an eighth filled, and at
            // least one not.
            Assert.InRange(opaque, 64 * 64 / 8, 64 * 64 - 1);
            Assert.Equal(0f, icon.GetAlpha(0, 0));
        }
    }

    [Fact]
    public void The_font_measurer_reads_the_system_ttf_and_scales_with_size()
    {
        if (FontFiles.regularPath is null) return; // a machine without the TTF measures with the fallback
        var m = new SkiaTextMeasurer(FontFiles.regularPath!, FontFiles.boldPath!);
        float small = m.Measure("Mergeborn", 20, false).X;
        // 60 is three times 20, so the width must triple, to two decimals.
        Assert.Equal(small * 3, m.Measure("Mergeborn", 60, false).X, 2);
        Assert.True(m.Measure("Mergeborn", 20, true).X > small);
        Assert.True(m.Measure("WWW", 20, false).X > m.Measure("iii", 20, false).X);
    }
}
