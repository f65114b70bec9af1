/*
 * Runs rounds in which a child process saves continuously, is killed after a seeded random delay,
 * and has its store read back in this process. Run compares the generation found on disk with the
 * last one the child reported, then carries it into the next round as the expected starting point.
 * Run and Read both add faults to one shared list, which ends the loop and decides the exit code.
 */
using System.Diagnostics;
using Mergeborn.Engine;

namespace Mergeborn.SaveStress;

/// <summary>Starts the saving game, kills it at a random moment, reads the store as a restart would, and repeats.</summary>
internal sealed class KillHarness(KillHarness.Settings settings)
{
    public sealed class Settings
    {
        public int kills = 50;
        public int maxDelayMs = 300;
        public int seed = 1;
        public string? dir;
    }

    private const int StartTimeoutMs = 60_000;

    public static string StorePath(string dir) => Path.Combine(dir, "prefs.json");

    private readonly List<string> _problems = new();

    /// <summary>
    /// Returns 0 when no fault was recorded and 1 otherwise. The round that finds a fault still
    /// finishes its remaining checks, except when the child fails to start, which breaks out at
    /// once.
    /// </summary>
    public int Run()
    {
        string dir = settings.dir is null ? Directory.CreateTempSubdirectory("mergeborn-save-stress-").FullName : Path.GetFullPath(settings.dir);
        Directory.CreateDirectory(dir);
        var random = new Random(settings.seed);
        var clock = Stopwatch.StartNew();
        // Passing null skips the fault checks, so this read only sets the baseline: 0 when the
        // store has no generation key, or the last value when a kept folder is reused.
        int onDisk = Read(dir, null).generation, performed = 0, keptOld = 0, tookNew = 0, saves = 0, killedBeforeSaving = 0;
        HashSet<string>? completeKeys = null;

        for (int kill = 1; kill <= settings.kills && _problems.Count == 0; kill++)
        {
            var child = new ChildRun(dir);
            if (!child.WaitStarted(StartTimeoutMs))
            {
                _problems.Add($"kill {kill}: the game did not start ({child.error.Trim()})");
                child.Kill();
                break;
            }
            if (child.started != onDisk) _problems.Add($"kill {kill}: the game read generation {child.started}, the store holds {onDisk}");
            // The upper bound of Next is exclusive, so the + 1 lets the delay reach maxDelayMs
            // itself.
            Thread.Sleep(random.Next(settings.maxDelayMs + 1));
            child.Kill();
            performed++;

            // The child reports a save only after writing it, so a kill can land between the two.
            // If it last reported 12, the store may hold 12 or 13, while 11 means a lost save.
            // With no report, the generation on disk before the round takes the place of 12.
            int acknowledged = child.saved ?? onDisk;
            if (child.saved is null) killedBeforeSaving++;
            else saves += acknowledged - child.started;
            var (generation, keys) = Read(dir, $"kill {kill}");
            if (generation == acknowledged) keptOld++;
            else if (generation == acknowledged + 1) tookNew++;
            else _problems.Add($"kill {kill}: the store holds generation {generation}; the game had saved {acknowledged}");
            if (generation > 0)
            {
                // The first round that leaves a saved generation fixes the key set. Later stores
                // must contain all of those keys, but extra ones are accepted.
                completeKeys ??= keys;
                var missing = completeKeys.Except(keys).ToArray();
                if (missing.Length > 0) _problems.Add($"kill {kill}: the store lacks {string.Join(", ", missing)}");
            }
            onDisk = generation;
        }

        Console.WriteLine($"Save stress: {performed} kills in {clock.Elapsed.TotalSeconds:0.0} s, {saves} saves acknowledged, seed {settings.seed}.");
        Console.WriteLine($"  restart found the last acknowledged save: {keptOld}; the save being written: {tookNew}; killed before its first save: {killedBeforeSaving}.");
        var file = new FileInfo(StorePath(dir));
        Console.WriteLine($"  store: {file.FullName} ({(file.Exists ? file.Length : 0)} bytes, {completeKeys?.Count ?? 0} keys), generation {onDisk}.");
        foreach (var problem in _problems) Console.WriteLine("  FAULT " + problem);
        // A folder passed in settings is kept with its store, so a later run on it continues from
        // that generation.
        if (settings.dir is null) Directory.Delete(dir, true);
        return _problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Loads the store the way start-up does. A complete store holds one generation in both its
    /// stamps; a set-aside file or a fall back to the backup counts as a fault.
    /// </summary>
    private (int generation, HashSet<string> keys) Read(string dir, string? when)
    {
        var runtime = EngineRuntime.Start();
        runtime.log.toConsole = false;
        var warnings = new List<string>();
        // Subscribed before the store is opened, so that warnings raised while loading are caught
        // too.
        runtime.log.written += (level, message) => { if (level != LogLevel.Info) warnings.Add(message); };
        try
        {
            var store = new PreferenceStore(new FilePreferenceBackend(StorePath(dir)));
            int generation = store.GetInt(SaveChild.GENERATION_KEY, 0);
            if (when is not null)
            {
                foreach (var warning in warnings) _problems.Add($"{when}: {warning}");
                int coins = store.GetInt("COINS1", 0);
                if (coins != generation) _problems.Add($"{when}: a mixed store, generation {generation} with coins {coins}");
                if (Directory.GetFiles(dir, "prefs.json.unreadable-*").Length > 0) _problems.Add($"{when}: a store was set aside as unreadable");
            }
            return (generation, store.keys.ToHashSet());
        }
        finally { EngineRuntime.End(); }
    }
}
