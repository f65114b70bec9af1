using System.Diagnostics;
using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// <c>--headless --autoplay --levels N</c>: the bot plays N levels on the real save file. After each
/// level the game saves as it does when sent to the background; after each visit of a world the
/// game quits (quit notification, store written) and a fresh runtime starts on the same file, the
/// clock moved on by <see cref="HOURS_AWAY"/> so chests count down while it is "closed".
/// Reports managed memory, levels won and lost and chests opened; exit code 1 on any error logged
/// or a level that never ends, the signal's usual status when stopped by SIGINT or SIGTERM.
/// </summary>
public static class AutoPlaySoak
{
    public const double HOURS_AWAY = 6;
    /// <summary>Ten minutes of play without a level ending means the bot or the game is stuck.</summary>
    private const int MAX_FRAMES_PER_LEVEL = 60 * 60 * 10;
    private const int SETTLE_FRAMES = 120;
    /// <summary>By this run every world has been loaded once and the caches are warm.</summary>
    private const int WarmRun = 9;

    public static int Run(ISoakHost host, int target, int seed, bool resetSave, string? timelineDir = null)
    {
        var tally = new AutoPlayTally();
        var timeline = timelineDir is null ? null : new ProgressTimeline(timelineDir, host.savePath);
        // A save played before keeps the times it wrote, which the machine's clock follows on from.
        var clock = resetSave || !File.Exists(host.savePath) ? RepeatablePlay.FreshStart : DateTime.UtcNow;
        double playSeconds = 0;
        var watch = Stopwatch.StartNew();
        var samples = new List<long>();
        int restarts = 0, errors = 0;
        string? firstError = null;
        bool stalled = false;
        bool saveReset = false;

        EngineRuntime StartRun()
        {
            // Only the very first start resets the save.
            var runtime = host.Start(resetSave: resetSave && !saveReset);
            saveReset = true;
            runtime.log.toConsole = false;
            runtime.device.utcNow = () => clock;
            runtime.random.InitState(seed + restarts);
            runtime.log.written += (level, message) =>
            {
                if (level != LogLevel.Error) return;
                errors++;
                firstError ??= message;
            };
            return runtime;
        }

        void Step(HeadlessHost headless, AutoPlayer? bot)
        {
            bot?.BeforeFrame(headless.runtime.input, headless.frameTime);
            try { headless.Step(); }
            catch (Exception e) { Log.Exception(e, "[Soak] Frame failed"); }
            clock = clock.AddSeconds(headless.frameTime);
            if (bot is not null) playSeconds += headless.frameTime;
        }

        long MeasureAtHome(out bool built)
        {
            var runtime = StartRun();
            built = host.Build(runtime);
            var headless = new HeadlessHost(runtime);
            for (int i = 0; built && i < SETTLE_FRAMES; i++) Step(headless, null);
            long bytes = ManagedBytes();
            host.Finish(runtime);
            GameStatics.ResetAll();
            return bytes;
        }

        long startBytes = MeasureAtHome(out bool ok);
        if (!ok) return 1;
        Console.WriteLine($"Soak: {target} levels, seed {seed}, save {host.savePath}");
        Console.WriteLine($"  managed memory at home after start: {Mb(startBytes)}");

        while (tally.levels < target && !host.quitRequested && !stalled)
        {
            var runtime = StartRun();
            if (!host.Build(runtime))
            {
                host.Finish(runtime);
                return 1;
            }
            RepeatablePlay.SeedSponsoredClips(seed + restarts);
            var headless = new HeadlessHost(runtime);
            var bot = new AutoPlayer(tally, seed + restarts);
            int counted = tally.levels, sinceLevel = 0;
            bool visited = false;
            while (!host.quitRequested && tally.levels < target)
            {
                Step(headless, bot);
                if (tally.levels != counted)
                {
                    counted = tally.levels;
                    sinceLevel = 0;
                    // Saved as when the player switches away after a level.
                    runtime.NotifyPause(true);
                    runtime.NotifyPause(false);
                    timeline?.LevelEnded(runtime, playSeconds, tally);
                    if (counted % 10 == 0) Console.WriteLine($"  {counted} levels ({tally.levelsWon} won), {watch.Elapsed.TotalSeconds:0} s");
                }
                else if (++sinceLevel > MAX_FRAMES_PER_LEVEL)
                {
                    Console.Error.WriteLine($"Soak: no level ended in {MAX_FRAMES_PER_LEVEL} frames ; stopping. {bot.Describe()}");
                    stalled = true;
                    break;
                }
                var state = KVBehaviour.GAME?.state;
                if (state == Game.States.Playing && !visited)
                {
                    visited = true;
                    timeline?.VisitStarted(runtime);
                }
                else if (visited && state == Game.States.Home) break;
            }
            samples.Add(ManagedBytes());
            host.Finish(runtime);
            GameStatics.ResetAll();
            clock = clock.AddHours(HOURS_AWAY);
            restarts++;
        }

        timeline?.Close();
        long endBytes = MeasureAtHome(out _);
        var seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"Soak: {tally.levels} levels in {seconds.ToString("0.0", CultureInfo.InvariantCulture)} s over {restarts} runs: "
            + $"won {tally.levelsWon}, lost {tally.levelsLost}, chests opened {tally.chestsOpened}, upgrades {tally.upgrades}, packs bought {tally.packsBought}, visits {tally.visits}.");
        Console.WriteLine($"  worlds cleared {tally.worldsCleared}, highest world reached {tally.highestWorld}, play time {(playSeconds / 60).ToString("0", CultureInfo.InvariantCulture)} min.");
        Console.WriteLine($"  managed memory at home: start {Mb(startBytes)}, end {Mb(endBytes)}; "
            + $"at the end of each run: first {Mb(samples.FirstOrDefault())}, run {WarmRun + 1} {(samples.Count > WarmRun ? Mb(samples[WarmRun]) : "-")}, "
            + $"max {Mb(samples.DefaultIfEmpty().Max())}, last {Mb(samples.LastOrDefault())}; "
            // Quarters show whether it settles or keeps climbing.
            + $"at each quarter of the runs {string.Join(", ", Enumerable.Range(1, 3).Select(q => samples.Count == 0 ? "-" : Mb(samples[q * (samples.Count - 1) / 4])))}.");
        Console.WriteLine($"  setups where the bot's moves changed nothing and it fought: {tally.fruitlessSetups}{(tally.firstFruitlessSetup is null ? "" : $"; first: {tally.firstFruitlessSetup}")}");
        Console.WriteLine($"  errors logged: {errors}{(firstError is null ? "" : $"; first: {firstError.Split('\n')[0]}")}");
        if (host.quitRequested)
        {
            Console.Error.WriteLine($"Soak: stopped by {host.quitSignalName} after {tally.levels} of {target} levels.");
            return host.quitExitCode;
        }
        return errors == 0 && !stalled && tally.levels >= target ? 0 : 1;
    }

    private static long ManagedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";
}
