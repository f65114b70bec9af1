namespace Mergeborn.Desktop;

/// <summary>What the window run measured.</summary>
internal sealed record WindowBenchResult(int width, int height, double startupMs, FrameStats home, FrameStats battle, int battlesStaged,
    long peakWorkingSet, long peakPrivate, long peakGcHeap, string supersampling, string renderer);
