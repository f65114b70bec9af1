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
    // Each pass works row by row, so bands of rows share the processors: the faces the first
    // screen bakes are on the way to it.
    private const int RowsPerBand = 64;

    public static unsafe void Write(Span<byte> grayAlpha, int width, int height, int reach)
    {
        int far = reach + 1;
        // Squared distance along the row to the nearest solid texel, capped past the reach. Rented:
        // a face baked in the middle of a battle leaves little garbage.
        var along = ArrayPool<int>.Shared.Rent(width * height);
        var gray = new byte[far * far + reach * reach + 1];
        for (int squared = 0; squared < gray.Length; squared++)
            gray[squared] = (byte)MathF.Round(255f * (1f - MathF.Min(MathF.Sqrt(squared), reach) / reach));
        int bands = (height + RowsPerBand - 1) / RowsPerBand;
        fixed (byte* texels = grayAlpha)
        {
            nint at = (nint)texels;
            Parallel.For(0, bands, band => AlongRows((byte*)at, along, width, Rows(band, height), far));
            Parallel.For(0, bands, band => Across((byte*)at, along, gray, width, height, Rows(band, height), reach));
        }
        ArrayPool<int>.Shared.Return(along);
    }

    private static (int from, int to) Rows(int band, int height) => (band * RowsPerBand, Math.Min(height, (band + 1) * RowsPerBand));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void AlongRows(byte* grayAlpha, int[] along, int width, (int from, int to) rows, int far)
    {
        for (int y = rows.from; y < rows.to; y++)
        {
            int row = y * width;
            int run = far;
            for (int x = 0; x < width; x++)
            {
                run = grayAlpha[2 * (row + x) + 1] >= 128 ? 0 : Math.Min(run + 1, far);
                along[row + x] = run;
            }
            run = far;
            for (int x = width - 1; x >= 0; x--)
            {
                run = grayAlpha[2 * (row + x) + 1] >= 128 ? 0 : Math.Min(run + 1, far);
                int d = Math.Min(run, along[row + x]);
                along[row + x] = d * d;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Across(byte* grayAlpha, int[] along, byte[] gray, int width, int height, (int from, int to) rows, int reach)
    {
        int far = reach + 1;
        var best = ArrayPool<int>.Shared.Rent(width);
        for (int y = rows.from; y < rows.to; y++)
        {
            Array.Fill(best, far * far, 0, width);
            for (int dy = -reach; dy <= reach; dy++)
            {
                int other = y + dy;
                if (other < 0 || other >= height) continue;
                var line = along.AsSpan(other * width, width);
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
        ArrayPool<int>.Shared.Return(best);
    }
}
