namespace Mergeborn.Tools;

/// <summary>One formation's run: frames simulated, logic milliseconds per frame, and how much faster than real time.</summary>
public sealed record BattleBenchmarkResult(string formation, int frames, double meanMs, double p99Ms, double speedUp, string outcome);
