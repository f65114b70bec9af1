namespace Mergeborn.Desktop;

/// <summary>What the window run measured: the game's frames, the floor's frames drawing the same work, and what that work was.</summary>
internal sealed record WindowBenchResult(int width, int height, double startupMs, FrameStats home, FrameStats homeFloor, string homeWork,
    FrameStats battle, FrameStats battleFloor, string battleWork, FrameStats crowd, string crowdWork, int battlesStaged, long peakWorkingSet, long peakPrivate, long peakGcHeap,
    string supersampling, string renderer, BareWindow.Reading bare);
