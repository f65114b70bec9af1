/*
 * Runs the balance simulation and plays both sides of it: Run hands over to Dispatch, which either
 * plays one job as a worker or parses the options and calls Simulate. Simulate lets the bot
 * session finish first, because DeckFor picks each world's starting save from the session's
 * folder. It then cuts the visits into jobs, RunWorkers starts this program once per job and
 * collects the attempts from its standard output, and the statistics become the table, CSV and
 * charts. Data moves through arguments, files and process output, not through shared fields.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Mergeborn.Tools;

/// <summary>
/// The balance simulator: a long bot session first (the progression chart and the saves it keeps on
/// the way), then every world visited <see cref="BalanceOptions.runs"/> times by the bot in worker
/// processes of this same program, and the table, CSV and charts of what came out.
/// </summary>
public static class BalanceCommand
{
    /// <summary>Visits one worker process plays before the next one starts; keeps all workers busy to the end.</summary>
    private const int RUNS_PER_JOB = 6;

    /// <summary>The entry for <c>--balance ...</c> and for the workers it starts (<c>--balance-worker ...</c>).</summary>
    public static int Run(IReadOnlyList<string> args, Func<IReadOnlyList<string>, int> runSession)
    {
        // Catching here covers the simulator and its workers alike, as both go through Dispatch.
        // Unusable game data ends with code 1 and a short message; other exceptions pass on to the
        // caller.
        try { return Dispatch(args, runSession); }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"Mergeborn: the game data is unusable: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Needs at least one argument, since args[0] tells a worker from the simulator. A worker
    /// writes to standard output, where RunWorkers in the parent process reads it. A mistake in the
    /// options answers 2 and help answers 0; otherwise the code is that of the worker or of
    /// Simulate.
    /// </summary>
    private static int Dispatch(IReadOnlyList<string> args, Func<IReadOnlyList<string>, int> runSession)
    {
        if (args[0] == BalanceOptions.WorkerCommand) return BalanceWorker.Run(BalanceJob.Parse(args.Skip(1)), Console.Out);
        if (!BalanceOptions.TryParse(args.Skip(1).ToArray(), out var options, out string error))
        {
            Console.Error.WriteLine($"Mergeborn: {error}");
            Console.Error.Write(BalanceOptions.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.Write(BalanceOptions.Usage);
            return 0;
        }
        return Simulate(options, runSession);
    }

    private static int Simulate(BalanceOptions options, Func<IReadOnlyList<string>, int> runSession)
    {
        var watch = Stopwatch.StartNew();
        string outDir = Path.GetFullPath(options.outDir);
        string sessionDir = Path.Combine(outDir, "session");
        Directory.CreateDirectory(outDir);

        Console.WriteLine($"Balance: bot session of {options.sessionLevels} levels, seed {options.seed}");
        // Saves and timeline go to the same folder, which ReadTimeline and DeckFor read
        // afterwards. A failed session does not stop the run: its code is kept and judged at the
        // end.
        int sessionCode = runSession(["--headless", "--autoplay", "--levels", Str(options.sessionLevels), "--seed", Str(options.seed),
            "--data-dir", sessionDir, "--reset-save", "--timeline", sessionDir]);
        var samples = ReadTimeline(sessionDir);
        if (samples.Count > 0)
            BalanceCharts.Progression(samples, Path.Combine(outDir, "progression.png"),
                $"Bot session, seed {options.seed}: {samples[^1].levels} levels in {samples[^1].playMinutes:0} min of play");

        int worldCount = WorldCount();
        // A range past the last world is cut to it: with 8 worlds, 6-20 plays 6, 7 and 8. A first
        // world beyond the count gives no jobs, so the table and CSV hold only their headings.
        int last = Math.Min(options.lastWorld ?? worldCount, worldCount);
        var jobs = new List<BalanceJob>();
        var decks = new List<string>();
        for (int world = options.firstWorld; world <= last; world++)
        {
            var (save, deck) = DeckFor(options, sessionDir, world);
            decks.Add($"  world {world}: {deck}");
            // The last job takes what is left: 20 runs become 6, 6, 6 and 2. Worlds count from 1
            // here but from 0 in a job. The seed depends on the options, the world and the offset,
            // not on which worker is free: seed 7, world 2, offset 12 gives 70000 + 2000 + 12 =
            // 72012.
            for (int done = 0; done < options.runs; done += RUNS_PER_JOB)
                jobs.Add(new BalanceJob(world - 1, Math.Min(RUNS_PER_JOB, options.runs - done), options.seed * 10_000 + world * 1000 + done, save, options.cardLevel));
        }
        Console.WriteLine($"Balance: {options.runs} visits of worlds {options.firstWorld}-{last} in {jobs.Count} jobs on {options.workers} workers; decks:");
        foreach (var line in decks) Console.WriteLine(line);

        var attempts = RunWorkers(jobs, options.workers);
        // Parallel workers deliver attempts in no fixed order, so the groups are sorted by world
        // and then level; the rows of the table and CSV keep this order.
        var stats = attempts.GroupBy(a => (a.world, a.level)).OrderBy(g => g.Key)
            .Select(g => LevelStats.Of(g.Key.world, g.Key.level, g.ToArray())).ToList();

        Console.Write(Table(stats));
        File.WriteAllText(Path.Combine(outDir, "balance.csv"), Csv(stats));
        if (stats.Count > 0)
            BalanceCharts.WinRate(stats, Path.Combine(outDir, "winrate.png"), $"Win rate by level, {options.runs} visits a world, {DeckTitle(options)}");
        var shop = ShopValue.Measure();
        foreach (var line in shop)
            Console.WriteLine($"Shop: {line.offer} for {line.gems} gems is worth {line.worth:0} coins; the gems buy {line.coinsForGems:0} coins: {(line.pays ? "worth it" : "NOT WORTH IT")}");
        Console.WriteLine($"Balance: written to {outDir} (balance.csv, winrate.png, progression.png) in {watch.Elapsed.TotalSeconds:0} s.");

        var broken = stats.Where(LevelFloor.IsBroken).ToList();
        foreach (var s in broken)
            Console.Error.WriteLine($"Balance: world {s.world} level {s.level} is won {s.winRate:P0} (at most {s.interval.high:P0}), under its floor of {LevelFloor.Of(s.world, s.level):P0}.");
        bool shopPays = shop.All(l => l.pays);
        if (!shopPays) Console.Error.WriteLine("Balance: a gem chest holds less than the coins its gems buy.");
        if (sessionCode != 0) Console.Error.WriteLine("Balance: the bot session failed.");
        // Findings change the exit code only under --check; without it they are printed and the
        // answer is still 0.
        return options.check && (broken.Count > 0 || !shopPays || sessionCode != 0) ? 1 : 0;
    }

    /// <summary>The save a world is played from, and how to say so in the report.</summary>
    private static (string? save, string deck) DeckFor(BalanceOptions options, string sessionDir, int world)
    {
        // The first choice that is given wins: a save file, then minutes, then a card level alone,
        // then the session's arrival saves. A null save means a new game. The card level is only
        // put into words here; it reaches the worker through the job, on top of the chosen save.
        string levels = options.cardLevel is int n ? $", cards at level {n}" : "";
        if (options.save is not null) return (Path.GetFullPath(options.save), $"save {options.save}{levels}");
        if (options.minutes is int minutes)
        {
            // Integer division rounds down to a snapshot time, then the loop steps back to the
            // nearest snapshot that exists. If snapshots were 10 minutes apart, 37 would try 30,
            // 20 and 10. Fewer minutes than one step give 0, skip the loop and mean a new game.
            int at = minutes / ProgressTimeline.SNAPSHOT_MINUTES * ProgressTimeline.SNAPSHOT_MINUTES;
            for (; at > 0; at -= ProgressTimeline.SNAPSHOT_MINUTES)
                if (File.Exists(ProgressTimeline.MinutesSave(sessionDir, at))) return (ProgressTimeline.MinutesSave(sessionDir, at), $"after {at} minutes of play{levels}");
            return (null, $"a new game{levels}");
        }
        if (options.cardLevel is not null) return (null, $"a new game{levels}");
        // A world the session never reached is played with the deck the session ended with.
        for (int w = world; w >= 1; w--)
        {
            string path = ProgressTimeline.ArrivalSave(sessionDir, w);
            if (File.Exists(path)) return (path, w == world ? "as on first arrival" : $"NOT REACHED by the session; the deck on arrival in world {w}");
        }
        return (null, "a new game");
    }

    /// <summary>
    /// Tests the choices in the same order as DeckFor, so a new way of choosing the deck belongs in
    /// both.
    /// </summary>
    private static string DeckTitle(BalanceOptions options) =>
        options.save is not null ? "deck of a save" : options.minutes is int m ? $"deck after {m} min" :
        options.cardLevel is int n ? $"cards at level {n}" : "deck as on first arrival";

    /// <summary>
    /// Blocks until the process of each job has ended. Each pass of the loop owns one process, so
    /// the degree of parallelism is also the number of workers at once, and the bag accepts results
    /// from several threads.
    /// </summary>
    private static List<LevelAttempt> RunWorkers(IReadOnlyList<BalanceJob> jobs, int workers)
    {
        var results = new ConcurrentBag<LevelAttempt>();
        var (program, prefix) = Self();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = workers }, job =>
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in prefix.Append(BalanceOptions.WorkerCommand).Concat(job.ToArgs())) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            // Below the player's own programs: the simulator is a background job.
            try { process.PriorityClass = ProcessPriorityClass.BelowNormal; }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
            // The output is read to its end before waiting: a worker facing a full pipe would
            // block on its write while this side waited for its exit. Lines that are no attempt
            // are skipped. A bad exit code is reported, and the attempts already read stay in the
            // results.
            for (string? line; (line = process.StandardOutput.ReadLine()) is not null;)
                if (LevelAttempt.Parse(line) is { } attempt) results.Add(attempt);
            process.WaitForExit();
            if (process.ExitCode != 0) Console.Error.WriteLine($"Balance: a worker of world {job.world + 1} ended with code {process.ExitCode}.");
        });
        return results.ToList();
    }

    /// <summary>This program as it was started: the app host itself, or the runtime with the entry assembly.</summary>
    private static (string program, string[] prefix)Self()
    {
        // Under the dotnet host the process path names the runtime, so the entry assembly must
        // come before the worker's own arguments; an app host needs no prefix.
        string path = Environment.ProcessPath ?? "dotnet";
        bool host = Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return host ? (path, [Assembly.GetEntryAssembly()!.Location]) : (path, []);
    }

    /// <summary>
    /// Counts the worlds in the data embedded in the game's assembly, so the default range follows
    /// that data.
    /// </summary>
    private static int WorldCount()
    {
        using var stream = typeof(MainSceneBuilder).Assembly.GetManifestResourceStream("data/worlds.json");
        using var json = System.Text.Json.JsonDocument.Parse(stream!);
        return json.RootElement.GetProperty("worlds").GetArrayLength();
    }

    /// <summary>
    /// Skips the first line and parses one sample from each line after it. A missing file gives an
    /// empty list, and Simulate then draws no progression chart.
    /// </summary>
    private static List<ProgressSample> ReadTimeline(string dir)
    {
        string path = Path.Combine(dir, ProgressTimeline.FILE);
        return File.Exists(path) ? File.ReadLines(path).Skip(1).Select(ProgressSample.Parse).ToList() : [];
    }

    /// <summary>
    /// Rates are fractions and are shown as percent, 0.873 as 87.3%. A level without a floor gets a
    /// dash. The column widths match the heading line, so change them together.
    /// </summary>
    public static string Table(IReadOnlyList<LevelStats> stats)
    {
        var sb = new StringBuilder();
        sb.AppendLine("world  level  battles  win rate  95 % interval   median battle  elixir left  floor");
        foreach (var s in stats)
        {
            var (low, high) = s.interval;
            string floor = LevelFloor.Of(s.world, s.level) is double f ? (LevelFloor.IsBroken(s) ? $"{f:P0} BROKEN" : $"{f:P0}") : "-";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{s.world,5}  {s.level,5}  {s.attempts,7}  {s.winRate * 100,7:0.0}%  {low * 100,5:0.0}-{high * 100,5:0.0} %  {s.medianSeconds,11:0.0} s  {s.medianElixirLeft,11:0.0}  {floor}"));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Rates stay fractions here, 0.873 and not 87.3. The invariant culture is needed: a decimal
    /// comma would split a number into two columns.
    /// </summary>
    private static string Csv(IReadOnlyList<LevelStats> stats)
    {
        var sb = new StringBuilder("world,level,battles,wins,win_rate,ci_low,ci_high,median_battle_seconds,median_elixir_left\n");
        foreach (var s in stats)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{s.world},{s.level},{s.attempts},{s.wins},{s.winRate:0.000},{s.interval.low:0.000},{s.interval.high:0.000},{s.medianSeconds:0.0},{s.medianElixirLeft:0.0}"));
        return sb.ToString();
    }

    private static string Str(int n) => n.ToString(CultureInfo.InvariantCulture);
}
