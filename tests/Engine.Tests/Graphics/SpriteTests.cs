using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Graphics;

public sealed class SpriteTests
{
    private static byte[] Stripes(ref int paints)
    {
        paints++;
        var px = new byte[2 * 2 * 4];
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 16);
        return px;
    }

    [Fact]
    public void A_painted_sprite_paints_its_pixels_again_after_letting_them_go()
    {
        int paints = 0;
        var sprite = Sprite.Painted(2, 2, () => Stripes(ref paints));
        var first = (byte[])sprite.pixels.Clone();
        Assert.Equal(1, paints);
        Assert.True(sprite.repaintable);

        sprite.ReleasePixels();
        Assert.Equal(first, sprite.pixels);
        Assert.Equal(2, paints);
        // Reading alpha for a hit test keeps them until let go again.
        Assert.Equal(first[3] / 255f, sprite.GetAlpha(0f, 0.9f));
        Assert.Equal(2, paints);
    }

    [Fact]
    public void Edited_pixels_stay_where_painting_again_would_lose_them()
    {
        int paints = 0;
        var painted = Sprite.Painted(2, 2, () => Stripes(ref paints));
        painted.ReleasePixels();
        painted.pixels[0] = 7;
        painted.MarkChanged();
        painted.ReleasePixels();
        Assert.False(painted.repaintable);
        Assert.Equal(7, painted.pixels[0]);

        var plain = new Sprite(2, 2);
        var pixels = plain.pixels;
        plain.ReleasePixels();
        Assert.Same(pixels, plain.pixels);
    }
}
