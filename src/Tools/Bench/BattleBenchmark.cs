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

    private static BattleBenchmarkResult[] RunAll(int seed) =>
        [RunFormation("20v20", 5, 4, seed), RunFormation("200v200", 20, 10, seed)];

    public static BattleBenchmarkResult RunFormation(string name, int columns, int rows, int seed)
    {
        GameStatics.ResetAll();
        var runtime = EngineRuntime.Start();
        try
        {
            runtime.log.toConsole = false;
            runtime.random.InitState(seed);
            var host = new HeadlessHost(runtime, FrameTime);
            var scene = MainSceneBuilder.Build(runtime);
            host.Step();
            scene.game.state = Game.States.Playing;

            var registry = scene.monsterManager;
            BenchmarkFormation.Stage(scene, columns, rows);
            host.Step();
            registry.StartBattle();

            var frames = new List<double>();
            var clock = new Stopwatch();
            while (registry.allies.Count > 0 && registry.enemies.Count > 0 && frames.Count < MaxFrames)
            {
                clock.Restart();
                host.Step();
                frames.Add(clock.Elapsed.TotalMilliseconds);
            }
            return Summarise(name, frames, registry.inState);
        }
        finally
        {
            EngineRuntime.End();
            GameStatics.ResetAll();
        }
    }

    private static BattleBenchmarkResult Summarise(string name, List<double> frames, Game.States outcome)
    {
        if (frames.Count == 0) return new BattleBenchmarkResult(name, 0, 0, 0, 0, outcome.ToString());
        var sorted = frames.OrderBy(f => f).ToArray();
        double total = frames.Sum();
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        double simulatedMs = frames.Count * FrameTime * 1000.0;
        return new BattleBenchmarkResult(name, frames.Count, total / frames.Count, p99, simulatedMs / total, outcome.ToString());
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
