namespace Mergeborn.Tools;

/// <summary>
/// Frame times of one measured stretch, the collections of each generation, the bytes allocated
/// (less those set aside, such as staging a battle anew) and the methods compiled (tier-ups too) during it.
/// </summary>
/// <remarks><c>cpuMsPerFrame</c> counts every thread of the process (the software rasteriser's too): on a shared machine it varies less than the frame times.</remarks>
public sealed record FrameStats(string name, double medianMs, double p95Ms, double p99Ms, double maxMs, int frames, int[] collections, double cpuMsPerFrame,
    double bytesPerFrame, long methodsCompiled, double setAsideBytesPerFrame = 0)
{
    public static FrameStats From(string name, List<double> frameMs, int[] collections, TimeSpan cpu, double bytesPerFrame, long methodsCompiled,
        double setAsideBytesPerFrame = 0)
    {
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        return new FrameStats(name, Percentile(sorted, 0.5), Percentile(sorted, 0.95), Percentile(sorted, 0.99), sorted.Length == 0 ? 0 : sorted[^1],
            sorted.Length, collections, sorted.Length == 0 ? 0 : cpu.TotalMilliseconds / sorted.Length, bytesPerFrame, methodsCompiled,
            setAsideBytesPerFrame);
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];

    /// <summary>Collections of generation <paramref name="generation"/> per 1000 frames.</summary>
    public double CollectionsPer1000(int generation) => frames == 0 ? 0 : collections[generation] * 1000.0 / frames;
}
