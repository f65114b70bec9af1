namespace Mergeborn.Tools;

/// <summary>
/// One formation's run: frames simulated, logic milliseconds per frame, how much faster than real
/// time, monsters alive on an average frame and bytes allocated per frame.
/// </summary>
public sealed record BattleBenchmarkResult(string formation, int frames, double meanMs, double p99Ms, double speedUp, string outcome,
    double meanAlive, double bytesPerFrame);
