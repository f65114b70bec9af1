using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mergeborn.Desktop;

/// <summary>
/// Writes into a font atlas how far each empty texel lies from its glyph, so an outline of any
/// width is one texture read per pixel. The atlas is gray-and-alpha (two bytes a texel, coverage in
/// the alpha); the gray byte becomes 255 on and under the glyph's coverage and falls linearly to 0
/// at <c>reach</c> texels from the nearest texel at least half covered. Distances are exact within
/// the reach: the nearest solid texel along each row first, then the best of the rows within reach.
/// </summary>
public static class OutlineDistance
{
    // Bands of rows share the processors: the faces the first screen bakes are on the way to it.
    // Each band keeps only the rows within reach of the one it writes (a ring, not the whole atlas,
    // which is megabytes for a large face); the few rows two bands both read are worked out twice.
    private const int RowsPerBand = 64;

    public static unsafe void Write(Span<byte> grayAlpha, int width, int height, int reach)
    {
        int far = reach + 1;
        var gray = new byte[far * far + reach * reach + 1];
        for (int squared = 0; squared < gray.Length; squared++)
            gray[squared] = (byte)MathF.Round(255f * (1f - MathF.Min(MathF.Sqrt(squared), reach) / reach));
        int bands = (height + RowsPerBand - 1) / RowsPerBand;
        int length = grayAlpha.Length;
        fixed (byte* texels = grayAlpha)
        {
            nint at = (nint)texels;
            if (bands == 1) Band(grayAlpha, gray, width, height, reach, 0, height);
            else Parallel.For(0, bands, band => Band(new Span<byte>((byte*)at, length), gray, width, height, reach,
                band * RowsPerBand, Math.Min(height, (band + 1) * RowsPerBand)));
        }
    }

    // Run for each face as it is first drawn, start-up included: compiled fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Band(Span<byte> grayAlpha, byte[] gray, int width, int height, int reach, int from, int to)
    {
        int far = reach + 1;
        // Rented: a face baked in the middle of a battle leaves no garbage.
        int ringRows = Math.Min(2 * reach + 1, height);
        var along = ArrayPool<int>.Shared.Rent(width * ringRows);
        var best = ArrayPool<int>.Shared.Rent(width);
        int rowsDone = Math.Max(0, from - reach);
        for (int y = from; y < to; y++)
        {
            // The row furthest below that this one reads replaces the one furthest above that it no longer does.
            for (; rowsDone < height && rowsDone <= y + reach; rowsDone++)
                AlongRow(grayAlpha, rowsDone, width, far, along.AsSpan(rowsDone % ringRows * width, width));
            Array.Fill(best, far * far, 0, width);
            for (int dy = -reach; dy <= reach; dy++)
            {
                int other = y + dy;
                if (other < 0 || other >= height) continue;
                var line = along.AsSpan(other % ringRows * width, width);
                int lift = dy * dy;
                var lifts = new Vector<int>(lift);
                int x = 0;
                for (; x <= width - Vector<int>.Count; x += Vector<int>.Count)
                    Vector.Min(new Vector<int>(line[x..]) + lifts, new Vector<int>(best, x)).CopyTo(best, x);
                for (; x < width; x++) best[x] = Math.Min(best[x], lift + line[x]);
            }
            int row = y * width;
            for (int x = 0; x < width; x++)
            {
                int i = 2 * (row + x);
                grayAlpha[i] = grayAlpha[i + 1] > 0 ? (byte)255 : gray[best[x]];
            }
        }
        ArrayPool<int>.Shared.Return(along);
        ArrayPool<int>.Shared.Return(best);
    }

    /// <summary>Squared distance along row <paramref name="y"/> from each texel to the nearest solid one, capped at <paramref name="far"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AlongRow(ReadOnlySpan<byte> grayAlpha, int y, int width, int far, Span<int> along)
    {
        int row = y * width;
        int run = far;
        for (int x = 0; x < width; x++)
        {
            run = grayAlpha[2 * (row + x) + 1] >= 128 ? 0 : Math.Min(run + 1, far);
            along[x] = run;
        }
        run = far;
        for (int x = width - 1; x >= 0; x--)
        {
            run = grayAlpha[2 * (row + x) + 1] >= 128 ? 0 : Math.Min(run + 1, far);
            int d = Math.Min(run, along[x]);
            along[x] = d * d;
        }
    }
}
