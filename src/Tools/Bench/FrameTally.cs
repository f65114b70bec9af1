using System.Diagnostics;

namespace Mergeborn.Tools;

/// <summary>
/// The frames of one side of a measure: their times, and the processor time, collections, bytes
/// allocated and methods compiled over the spans between <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
public sealed class FrameTally(int capacity)
{
    private readonly List<double> _frames = new(capacity);
    private readonly int[] _collections = new int[3];
    private readonly int[] _collectionsAtStart = new int[3];
    private TimeSpan _cpu, _cpuAtStart;
    private long _allocated, _allocatedAtStart;
    private long _compiled, _compiledAtStart;
    private long _setAside;

    public bool counting { get; private set; }

    public void Add(double ms) => _frames.Add(ms);

    /// <summary>Bytes allocated for something that is not a frame's own work: shown apart.</summary>
    public void SetAside(long bytes)
    {
        if (counting) _setAside += bytes;
    }

    /// <summary>Bytes allocated by every thread so far, counted exactly rather than by the chunks handed to threads.</summary>
    public static long AllocatedBytes() => GC.GetTotalAllocatedBytes(precise: true);

    public void Begin()
    {
        counting = true;
        _cpuAtStart = ProcessorTime();
        for (int g = 0; g < 3; g++) _collectionsAtStart[g] = GC.CollectionCount(g);
        _allocatedAtStart = AllocatedBytes();
        _compiledAtStart = System.Runtime.JitInfo.GetCompiledMethodCount();
    }

    public void End()
    {
        counting = false;
        _allocated += AllocatedBytes() - _allocatedAtStart;
        _compiled += System.Runtime.JitInfo.GetCompiledMethodCount() - _compiledAtStart;
        _cpu += ProcessorTime() - _cpuAtStart;
        for (int g = 0; g < 3; g++) _collections[g] += GC.CollectionCount(g) - _collectionsAtStart[g];
    }

    // The process object is made outside the span the allocation count covers, so it does not count.
    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    public FrameStats Stats(string name)
    {
        double frames = Math.Max(1, _frames.Count);
        return FrameStats.From(name, _frames, _collections, _cpu, (_allocated - _setAside) / frames, _compiled, _setAside / frames);
    }
}
