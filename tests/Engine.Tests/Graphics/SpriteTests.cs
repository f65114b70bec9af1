/*
 * Checks that a sprite's pixels survive packing and releasing. The first test packs a striped
 * sprite, then releases and reads it back through the pixel array, an alpha lookup and a copy into
 * a caller's buffer. The second covers the two sprites whose array must outlive a release: one
 * edited after packing, and one not packed.
 */
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Graphics;

public sealed class SpriteTests
{
    private static Sprite Stripes()
    {
        var sprite = new Sprite(3, 2);
        for (int i = 0; i < sprite.pixels.Length; i++) sprite.pixels[i] = (byte)(i * 10);
        return sprite;
    }

    [Fact]
    public void A_packed_sprite_gives_back_the_same_pixels_whenever_read_after_letting_them_go()
    {
        var sprite = Stripes();
        // Cloned so that the expected bytes do not share an array with the sprite under test.
        var original = (byte[])sprite.pixels.Clone();
        sprite.Pack();
        Assert.True(sprite.packed);
        Assert.Equal(original, sprite.pixels);
        sprite.ReleasePixels();
        // A hit test reads alpha from them.
        Assert.Equal(original[3] / 255f, sprite.GetAlpha(0f, 0.9f));
        Assert.Equal(original, sprite.pixels);
        // Copied into a bigger buffer (a rented one) without unpacking into the sprite.
        var into = new byte[original.Length + 5];
        // The comparison above read the pixels, so they are let go again before the copy.
        sprite.ReleasePixels();
        sprite.CopyPixels(into);
        Assert.Equal(original, into[..original.Length]);
        var fromSpan = Sprite.Packed(3, 2, original);
        Assert.True(fromSpan.packed);
        Assert.Equal(original, fromSpan.pixels);
    }

    [Fact]
    public void Edited_pixels_stay_unpacked_and_a_plain_sprite_keeps_its_own()
    {
        var edited = Stripes();
        edited.Pack();
        edited.pixels[0] = 7;
        // Marks the edit before the release; the 7 must outlast it.
        edited.MarkChanged();
        edited.ReleasePixels();
        Assert.False(edited.packed);
        Assert.Equal(7, edited.pixels[0]);

        var plain = Stripes();
        var pixels = plain.pixels;
        plain.ReleasePixels();
        Assert.Same(pixels, plain.pixels);
    }
}
