using System.Diagnostics;
using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// Runs fixed formations against each other headless at a fixed 1/60 s frame with a fixed seed,
/// until one side is gone, and measures the logic time of every frame.
/// </summary>
public static class BattleBenchmark
{
    public const float FrameTime = 1f / 60f;
    private const int MaxFrames = 60 * 60 * 5;
    // The runtime optimises a hot method only once it has gone a while without compiling new
    // code, and every round's setup compiles some; after a single round part of the measured
    // battle (about 30 ms long) still ran unoptimised code. Two rounds settle it.
    private const int WarmRounds = 2;

    // One 20v20 battle lasts about 30 ms of logic, short enough for another process to spoil it:
    // the median of several rounds is what is shown.
    public const int MeasuredRounds = 5;

    public static IReadOnlyList<BattleBenchmarkResult> Run(int seed = 1234)
    {
        // Unmeasured rounds first, so that the runtime's compiling of hot code is not counted.
        for (int i = 0; i < WarmRounds; i++) RunAll(seed);
        var rounds = new List<BattleBenchmarkResult[]>();
        for (int i = 0; i < MeasuredRounds; i++) rounds.Add(RunAll(seed));
        return Enumerable.Range(0, rounds[0].Length)
            .Select(f => rounds.Select(r => r[f]).OrderBy(r => r.meanMs).ElementAt(MeasuredRounds / 2))
            .ToArray();
    }

    /// <summary>The formations, by name and columns × rows a side: the small battle, then the crowds the growth is fitted over.</summary>
    private static readonly (string name, int columns, int rows)[] Formations =
        [("20v20", 5, 4), ("50v50", 10, 5), ("100v100", 10, 10), ("200v200", 20, 10), ("400v400", 20, 20)];

    /// <summary>Crowds from this many a side on are fitted for the growth of the cost.</summary>
    public const int GrowthFrom = 50;

    private static BattleBenchmarkResult[] RunAll(int seed) =>
        Formations.Select(f => RunFormation(f.name, f.columns, f.rows, seed)).ToArray();

    /// <summary>
    /// The exponent k of cost per frame ∝ alive^k, fitted by least squares over the crowds of
    /// <see cref="GrowthFrom"/> a side and more: each battle thins out as it goes, so the cost is
    /// set against the monsters alive on an average frame rather than against those it began with.
    /// </summary>
    public static double GrowthExponent(IEnumerable<BattleBenchmarkResult> results, Func<BattleBenchmarkResult, int> perSide)
    {
        var points = results.Where(r => perSide(r) >= GrowthFrom && r.meanAlive > 0 && r.meanMs > 0)
            .Select(r => (x: Math.Log(r.meanAlive), y: Math.Log(r.meanMs))).ToArray();
        if (points.Length < 2) return double.NaN;
        double mx = points.Average(p => p.x), my = points.Average(p => p.y);
        double sxy = points.Sum(p => (p.x - mx) * (p.y - my)), sxx = points.Sum(p => (p.x - mx) * (p.x - mx));
        return sxx > 0 ? sxy / sxx : double.NaN;
    }

    public static BattleBenchmarkResult RunFormation(string name, int columns, int rows, int seed)
    {
        GameStatics.ResetAll();
        var runtime = EngineRuntime.Start();
        try
        {
            runtime.log.toConsole = false;
            // Fought as the win-chance estimate fights: for the outcome, with nothing drawn.
            runtime.rendering.isDrawn = false;
            runtime.random.InitState(seed);
            var host = new HeadlessHost(runtime, FrameTime);
            var scene = MainSceneBuilder.Build(runtime);
            host.Step();
            scene.game.state = Game.States.Playing;

            var registry = scene.monsterManager;
            BenchmarkFormation.Stage(scene, columns, rows);
            host.Step();
            registry.StartBattle();

            var frames = new List<double>(MaxFrames);
            var clock = new Stopwatch();
            long alive = 0;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            while (registry.allies.Count > 0 && registry.enemies.Count > 0 && frames.Count < MaxFrames)
            {
                alive += registry.allies.Count + registry.enemies.Count;
                clock.Restart();
                host.Step();
                frames.Add(clock.Elapsed.TotalMilliseconds);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            return Summarise(name, frames, registry.inState, alive, allocated);
        }
        finally
        {
            EngineRuntime.End();
            GameStatics.ResetAll();
        }
    }

    private static BattleBenchmarkResult Summarise(string name, List<double> frames, Game.States outcome, long alive, long allocated)
    {
        if (frames.Count == 0) return new BattleBenchmarkResult(name, 0, 0, 0, 0, outcome.ToString(), 0, 0);
        var sorted = frames.OrderBy(f => f).ToArray();
        double total = frames.Sum();
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        double simulatedMs = frames.Count * FrameTime * 1000.0;
        return new BattleBenchmarkResult(name, frames.Count, total / frames.Count, p99, simulatedMs / total, outcome.ToString(),
            (double)alive / frames.Count, (double)allocated / frames.Count);
    }

    /// <summary>The results as a table, one formation a line.</summary>
    public static string Format(IEnumerable<BattleBenchmarkResult> results)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        var lines = new List<string> { "formation   frames   mean ms   p99 ms   speed-up   outcome" };
        foreach (var r in results)
            lines.Add(string.Format(culture, "{0,-10} {1,7} {2,9:F3} {3,8:F3} {4,9:F0}x   {5}", r.formation, r.frames, r.meanMs, r.p99Ms, r.speedUp, r.outcome));
        return string.Join(Environment.NewLine, lines);
    }
}
