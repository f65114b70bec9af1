using System.Diagnostics;

namespace Mergeborn.Tools;

/// <summary>
/// Measures the game against its floor in one stretch of time: rounds of game frames, each
/// followed by as many floor frames drawing the work of the round's last game frame, so both
/// see the same load from the rest of the machine. The first round only warms both up, and the
/// first frames of every stretch are not timed (the switch between the two lands in them).
/// </summary>
public sealed class AlternatingMeasure
{
    public const int StretchFrames = 50;
    public const int MeasuredRounds = 12;
    private const int UntimedFrames = 2;

    private sealed class Side(int capacity)
    {
        public readonly List<double> frames = new(capacity);
        public readonly int[] collections = new int[3];
        public TimeSpan cpu;
        public long allocated;
        public long setAside;
        public bool counting;
        public long compiled;
        public readonly int[] collectionsAtStart = new int[3];
        public TimeSpan cpuAtStart;
        public long allocatedAtStart;
        public long compiledAtStart;
    }

    private readonly Side _game = new(MeasuredRounds * StretchFrames);
    private readonly Side _floor = new(MeasuredRounds * StretchFrames);
    private int _round;
    private int _inStretch;

    /// <summary>The next frame is the floor's.</summary>
    public bool floorFrame { get; private set; }

    /// <summary>The next frame is the last game frame of its stretch: the one the floor then draws again.</summary>
    public bool recordsNextFrame => !floorFrame && _inStretch == StretchFrames - 1;

    public bool finished => _round > MeasuredRounds;

    /// <summary>Takes the time of the frame just shown and moves on to the next.</summary>
    public void FrameShown(double ms)
    {
        var side = floorFrame ? _floor : _game;
        bool measured = _round > 0;
        if (measured && _inStretch >= UntimedFrames) side.frames.Add(ms);
        _inStretch++;
        if (measured && _inStretch == UntimedFrames) Begin(side);
        if (_inStretch < StretchFrames) return;
        if (measured) End(side);
        _inStretch = 0;
        if (floorFrame) _round++;
        floorFrame = !floorFrame;
    }

    /// <summary>
    /// Bytes the game just allocated for something that is not a battle frame's own work (staging
    /// a new formation): shown apart, so the figure says what a frame of play costs.
    /// </summary>
    public void SetAside(long bytes)
    {
        if (_game.counting) _game.setAside += bytes;
    }

    private static void Begin(Side side)
    {
        side.counting = true;
        side.cpuAtStart = ProcessorTime();
        for (int g = 0; g < 3; g++) side.collectionsAtStart[g] = GC.CollectionCount(g);
        side.allocatedAtStart = GC.GetTotalAllocatedBytes();
        side.compiledAtStart = System.Runtime.JitInfo.GetCompiledMethodCount();
    }

    private static void End(Side side)
    {
        side.counting = false;
        side.allocated += GC.GetTotalAllocatedBytes() - side.allocatedAtStart;
        side.compiled += System.Runtime.JitInfo.GetCompiledMethodCount() - side.compiledAtStart;
        side.cpu += ProcessorTime() - side.cpuAtStart;
        for (int g = 0; g < 3; g++) side.collections[g] += GC.CollectionCount(g) - side.collectionsAtStart[g];
    }

    // The process object is made outside the span the allocation count covers, so it does not count.
    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    public FrameStats Game(string name) => Stats(name, _game);

    public FrameStats Floor(string name) => Stats(name, _floor);

    private static FrameStats Stats(string name, Side side)
    {
        double frames = Math.Max(1, side.frames.Count);
        return FrameStats.From(name, side.frames, side.collections, side.cpu, (side.allocated - side.setAside) / frames, side.compiled, side.setAside / frames);
    }
}
