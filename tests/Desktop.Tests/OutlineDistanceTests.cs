/*
 * Checks the distance field that OutlineDistance.Write puts into an atlas of two bytes per texel,
 * where the second byte holds coverage and the first receives the result. One test uses
 * hand-placed texels with known distances, the other compares a random atlas with a brute-force
 * search.
 */
namespace Mergeborn.Desktop.Tests;

public sealed class OutlineDistanceTests
{
    [Fact]
    public void Empty_texels_carry_their_distance_from_the_nearest_half_covered_one_up_to_the_reach()
    {
        const int size = 9, reach = 4;
        var atlas = new byte[size * size * 2];
        void Cover(int x, int y, byte alpha) => atlas[(y * size + x) * 2 + 1] = alpha;
        Cover(4, 4, 255);
        // A faint edge texel counts as glyph for the outline, but distances are taken from the solid one.
        Cover(5, 4, 40);
        OutlineDistance.Write(atlas, size, size, reach);
        byte Gray(int x, int y) => atlas[(y * size + x) * 2];
        // Falls linearly from 255 at distance 0 to 0 at the reach: with reach 4, distance 1 gives
        // 191 and distance 3 gives 64.
        static byte Expected(float distance) => (byte)MathF.Round(255f * (1f - MathF.Min(distance, reach) / reach));

        Assert.Equal(255, Gray(4, 4));
        Assert.Equal(255, Gray(5, 4));
        Assert.Equal(Expected(1), Gray(3, 4));
        Assert.Equal(Expected(1), Gray(4, 5));
        Assert.Equal(Expected(MathF.Sqrt(2)), Gray(3, 3));
        Assert.Equal(Expected(3), Gray(1, 4));
        Assert.Equal(Expected(MathF.Sqrt(9 + 4)), Gray(1, 2));
        Assert.Equal(0, Gray(0, 0));
        // Four texels from the solid one, so 0. Measured from the faint texel at (5, 4) it would
        // be 3 away and give 64.
        Assert.Equal(0, Gray(8, 4));
        // Coverage itself is left as it was.
        Assert.Equal(255, atlas[(4 * size + 4) * 2 + 1]);
        Assert.Equal(40, atlas[(4 * size + 5) * 2 + 1]);
    }

    [Fact]
    public void An_atlas_much_taller_than_the_reach_gets_the_distances_of_a_search_over_every_texel()
    {
        const int width = 11, height = 40, reach = 3;
        var atlas = new byte[width * height * 2];
        // The fixed seed keeps the atlas the same from run to run.
        var random = new Random(7);
        for (int i = 0; i < width * height; i++)
            if (random.Next(12) == 0) atlas[2 * i + 1] = (byte)random.Next(1, 256);
        var solid = new List<(int x, int y)>();
        // Only coverage of 128 or more is a source of distance, so these are collected for the
        // search below.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (atlas[2 * (y * width + x) + 1] >= 128) solid.Add((x, y));
        OutlineDistance.Write(atlas, width, height, reach);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = 2 * (y * width + x);
                float nearest = solid.Min(s => MathF.Sqrt((s.x - x) * (s.x - x) + (s.y - y) * (s.y - y)));
                // Any coverage at all gives 255, even below 128, whatever the distance to a solid
                // texel.
                byte expected = atlas[i + 1] > 0 ? (byte)255 : (byte)MathF.Round(255f * (1f - MathF.Min(nearest, reach) / reach));
                Assert.True(expected == atlas[i], $"texel ({x}, {y}): {atlas[i]}, expected {expected}");
            }
    }
}
