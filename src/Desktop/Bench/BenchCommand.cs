/*
 * Runs the benchmark in two stages and writes the results to standard output as one Markdown
 * table. Run decides whether the window stage can take place; RunWindow opens the game's window,
 * collects its figures and then measures the bare window. The headless battles follow in either
 * case, unless a window run was started and failed, which ends the command with code 1 and no
 * table. Format turns both sets of results into rows and judges them against the goals. A missed
 * goal shows only as "no" in the table and leaves the exit code at 0.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Mergeborn.Desktop;

/// <summary>
/// <c>--bench</c>: the window run (when there is a display) and then the headless battles, printed
/// as one table beside the numbers the game must reach.
/// </summary>
internal static class BenchCommand
{
    public const int Seed = 1234;
    /// <summary>
    /// About 16.667 ms. Comparisons use this unrounded value, while the table's labels show 16.7.
    /// </summary>
    private const double FrameBudgetMs = 1000.0 / 60.0;
    /// <summary>
    /// The game may use at most a tenth more CPU time than the floor. The goal texts in Format are
    /// written out by hand, so a change here needs the same change there.
    /// </summary>
    private const double FloorGoal = 1.10;
    private const double CrowdGoalMs = 25;
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static int Run(DesktopOptions options)
    {
        // After the branches below exactly one of these two is set, and Format relies on it:
        // without a window result it prints the reason instead.
        WindowBenchResult? window = null;
        string? windowSkipped = null;
        if (options.bench == BenchMode.Battle) windowSkipped = "not asked for (--bench battle)";
        else if (!DesktopApp.HasDisplay()) windowSkipped = "no display (run under xvfb-run -a)";
        else
        {
            window = RunWindow(options);
            // RunWindow has already written the error, so nothing is added here and the headless
            // battles are not started.
            if (window is null) return 1;
        }
        var battles = BattleBenchmark.Run(options.seed ?? Seed);
        Console.Write(Format(window, windowSkipped, battles));
        return 0;
    }

    private static WindowBenchResult? RunWindow(DesktopOptions options)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"mergeborn-bench-{Environment.ProcessId}");
        // The moment the process began, not the moment this method was reached, so a time counted
        // from it includes the runtime's own start.
        var start = Process.GetCurrentProcess().StartTime;
        WindowBenchmark? bench = null;
        DesktopWindow? shown = null;
        int w = 0, h = 0;
        using var quit = new QuitSignal();
        // The callback hands the window and the benchmark out through captured locals, because the
        // figures are read only after RunWindow has returned. The size is copied while the window
        // is open. If the callback is never reached, bench stays null and the check below reports
        // failure.
        int code = DesktopApp.RunWindow(options.ForBenchmark(dir), quit, null, (scene, window) =>
        {
            shown = window;
            (w, h) = (window.screenWidth, window.screenHeight);
            return bench = new WindowBenchmark(scene, new FloorRenderer(window, FontFiles.regularPath, FontFiles.boldPath), start);
        });
        // The results are read after this call, so Dispose must leave them in place.
        bench?.Dispose();
        // Cleaning up is best effort: a folder that is missing, in use or protected must not cost
        // the measurements.
        try { Directory.Delete(dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        // Each stage's result has to be there, since a run that ended early leaves some null. The
        // pattern also unwraps them into non-null locals for the record below.
        if (code != 0 || bench is not { home: { } home, homeFloor: { } homeFloor, homeWork: { } homeWork, battle: { } battle, battleFloor: { } battleFloor,
                battleWork: { } battleWork, crowd: { } crowd, crowdWork: { } crowdWork })
        {
            Console.Error.WriteLine("Mergeborn: the window benchmark did not finish.");
            return null;
        }
        // After the game's window is closed, so the two never share the machine.
        var bare = BareWindow.Measure(w, h);
        // shown cannot be null here: the callback sets it before it creates bench, and bench was
        // checked above.
        return new WindowBenchResult(w, h, bench.startupMs, home, homeFloor, homeWork, battle, battleFloor, battleWork, crowd, crowdWork, bench.battlesStaged,
            bench.peakWorkingSet, bench.peakPrivate, bench.peakGcHeap, shown!.supersampling, shown.rendererName, bare);
    }

    private static string Format(WindowBenchResult? window, string? windowSkipped, IReadOnlyList<BattleBenchmarkResult> battles)
    {
        var sb = new StringBuilder();
        sb.Append("| Measure | Figure | Goal | Met |\n|---|---|---|---|\n");
        foreach (var b in battles)
        {
            int monsters = MonsterCount(b.formation);
            double share = b.meanMs / FrameBudgetMs * 100;
            // The cost per 100 alive makes formations of different sizes comparable: a mean of 0.2
            // ms with 25 alive is 200 µs, so 800 µs per 100.
            Row(sb, $"Headless {b.formation} ({monsters} monsters, {b.frames} frames, {b.outcome}, {b.meanAlive:F0} alive on average): logic per frame, median of {BattleBenchmark.MeasuredRounds} battles",
                F("mean {0:F3} ms, p99 {1:F3} ms ({2:F1} % of 16.7 ms); {3:F1} µs per 100 alive; {4:F0} bytes allocated", b.meanMs, b.p99Ms, share,
                    b.meanMs * 1000 * 100 / b.meanAlive, b.bytesPerFrame), "", null);
            // The count covers both sides, so 40 is 20v20 and 400 is 200v200. Other sizes have no
            // speed goal and get no row.
            if (monsters == 40) Row(sb, $"Headless {b.formation}: speed over real time", F("{0:F0}×", b.speedUp), "≥ 500×", b.speedUp >= 500);
            else if (monsters == 400) Row(sb, $"Headless {b.formation}: speed over real time", F("{0:F0}×", b.speedUp), "≥ 300×", b.speedUp >= 300);
        }
        // Halved to give the monsters on one side, the unit the row's label uses.
        double growth = BattleBenchmark.GrowthExponent(battles, b => MonsterCount(b.formation) / 2);
        // NaN would compare as false and print "no", so it is turned into null, which leaves the
        // last column blank.
        Row(sb, $"Headless: growth of the cost per frame with the monsters alive, {BattleBenchmark.GrowthFrom} a side and up (fitted exponent)",
            F("N^{0:F2}", growth), "≤ N^1.05", double.IsNaN(growth) ? null : growth <= 1.05);
        if (window is null)
        {
            Row(sb, "Window", $"skipped: {windowSkipped}", "", null);
            return sb.ToString();
        }
        string size = $"{window.width}×{window.height}";
        Row(sb, $"Window {size}, home screen: frame time ({window.home.frames} frames)", Frames(window.home), "", null);
        Row(sb, "Home screen: the work of one frame", window.homeWork, "", null);
        Row(sb, $"Home screen: game / floor (bare Raylib drawing the same work, {window.homeFloor.frames} frames alternating)", Ratio(window.home, window.homeFloor),
            "CPU ≤ 1.10", CpuRatio(window.home, window.homeFloor) <= FloorGoal);
        Row(sb, $"Window {size}, battle 20v20 with effects: frame time ({window.battle.frames} frames)", Frames(window.battle), "p99 ≤ 16.7 ms",
            window.battle.p99Ms <= FrameBudgetMs);
        Row(sb, "Battle 20v20: the work of one frame", window.battleWork, "", null);
        Row(sb, $"Battle 20v20: game / floor (bare Raylib drawing the same work, {window.battleFloor.frames} frames alternating)", Ratio(window.battle, window.battleFloor),
            "CPU ≤ 1.10", CpuRatio(window.battle, window.battleFloor) <= FloorGoal);
        // The goal is judged on the total, not the average: 24 bytes over 600 frames prints as 0.0
        // a frame yet still fails. The margin of 0.5 absorbs rounding from multiplying the average
        // back up.
        Row(sb, $"Battle 20v20: allocated per frame (staging the formation anew and starting it, with their frames, aside: {window.battle.setAsideBytesPerFrame:F0} bytes a frame more)",
            F("{0:F1} bytes ({1:F0} over its {2} frames)", window.battle.bytesPerFrame, BattleBytes(window.battle), window.battle.frames), "0",
            BattleBytes(window.battle) < 0.5);
        Row(sb, "Battle 20v20: methods compiled while measured (tier-ups too)", F("{0}", window.battle.methodsCompiled), "0", window.battle.methodsCompiled == 0);
        Row(sb, $"Window {size}, battle 100v100 with effects: frame time ({window.crowd.frames} frames)", Frames(window.crowd), "median ≤ 25 ms",
            window.crowd.medianMs <= CrowdGoalMs);
        Row(sb, "Battle 100v100: the work of one frame", window.crowdWork, "", null);
        Row(sb, "OpenGL renderer; supersampling (2×) at the end", $"{window.renderer}; {window.supersampling}", "", null);
        Row(sb, "Start to first drawn home screen", F("{0:F0} ms", window.startupMs), "≤ 800 ms", window.startupMs <= 800);
        double peakMb = Mb(window.peakWorkingSet);
        Row(sb, "Peak memory: working set / GC heap", F("{0:F0} MB / {1:F0} MB", peakMb, Mb(window.peakGcHeap)), "", null);
        // The working set counts the pages of every mapped library, the graphics driver's too.
        string privateMb = window.peakPrivate > 0 ? F("{0:F0} MB", Mb(window.peakPrivate)) : "not reported by this system";
        // Zero means the system gave no figure, so the goal is left unjudged instead of counting
        // as met.
        Row(sb, "Peak private memory (working set less mapped library files; sampled every 10 frames)", privateMb, "≤ 100 MB",
            window.peakPrivate > 0 ? window.peakPrivate <= 100 * 1024 * 1024 : null);
        var bare = window.bare;
        Row(sb, $"Bare Raylib window {size} in a process of its own: peak working set / private memory",
            bare.missing ?? F("{0:F0} MB / {1:F0} MB", Mb(bare.workingSet), Mb(bare.privateBytes)), "", null);
        // A peak of 150 MB beside a bare window's 90 MB gives 60 MB, which meets the goal. Without
        // a bare reading there is nothing to subtract, so the goal is not judged.
        Row(sb, "The game's own working set: its peak above the bare window's", bare.missing is null ? F("{0:F0} MB", peakMb - Mb(bare.workingSet)) : "not measured",
            "≤ 80 MB", bare.missing is null ? peakMb - Mb(bare.workingSet) <= 80 : null);
        Row(sb, "GC per 1000 frames, home screen (gen 0 / 1 / 2)", Collections(window.home), "", null);
        Row(sb, "GC per 1000 frames, battle (gen 0 / 1 / 2)", Collections(window.battle), "", null);
        // The plain count, unlike the rows above, which scale to 1000 frames: a single collection
        // fails the goal.
        int gen2 = window.battle.collections[2];
        Row(sb, $"Gen-2 collection during the battle ({window.battlesStaged} staged)", gen2 == 0 ? "none" : $"{gen2}", "none", gen2 == 0);
        return sb.ToString();
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

    /// <summary>
    /// Adds up the sides of a formation, so "20v20" gives 40. A side that is not plain digits
    /// counts as 0.
    /// </summary>
    private static int MonsterCount(string formation)
    {
        var sides = formation.Split('v');
        return sides.Sum(s => int.TryParse(s, NumberStyles.None, Invariant, out int n) ? n : 0);
    }

    private static string Frames(FrameStats s) =>
        F("median {0:F2} ms, p95 {1:F2} ms, p99 {2:F2} ms; CPU {3:F1} ms a frame, all threads", s.medianMs, s.p95Ms, s.p99Ms, s.cpuMsPerFrame);

    /// <summary>
    /// Above 1 the game costs more than the floor. A floor of zero gives infinity or NaN, not an
    /// exception, and neither passes the goal.
    /// </summary>
    private static double CpuRatio(FrameStats game, FrameStats floor) => game.cpuMsPerFrame / floor.cpuMsPerFrame;

    private static string Ratio(FrameStats game, FrameStats floor) =>
        F("CPU {0:F2}× ({1:F1} / {2:F1} ms a frame); median {3:F2}×, p95 {4:F2}×, p99 {5:F2}× (floor {6:F2} / {7:F2} / {8:F2} ms)",
            CpuRatio(game, floor), game.cpuMsPerFrame, floor.cpuMsPerFrame, game.medianMs / floor.medianMs, game.p95Ms / floor.p95Ms, game.p99Ms / floor.p99Ms,
            floor.medianMs, floor.p95Ms, floor.p99Ms);

    private static string Collections(FrameStats s) => F("{0:F1} / {1:F1} / {2:F1}", s.CollectionsPer1000(0), s.CollectionsPer1000(1), s.CollectionsPer1000(2));

    /// <summary>
    /// Formats with the invariant culture, so decimals have a point whatever the machine's
    /// language.
    /// </summary>
    private static string F(string format, params object[] args) => string.Format(Invariant, format, args);

    // Every byte the measured battle frames allocated: a fraction of a byte a frame still counts.
    private static double BattleBytes(FrameStats battle) => battle.bytesPerFrame * battle.frames;

    /// <summary>
    /// Writes the four columns of the header in Format. A null verdict leaves the last cell empty,
    /// for rows that only inform. Texts go in unescaped, so they must not contain a vertical bar or
    /// a line break.
    /// </summary>
    private static void Row(StringBuilder sb, string measure, string figure, string goal, bool? met) =>
        sb.Append("| ").Append(measure).Append(" | ").Append(figure).Append(" | ").Append(goal).Append(" | ")
          .Append(met switch { true => "yes", false => "no", null => "" }).Append(" |\n");
}
