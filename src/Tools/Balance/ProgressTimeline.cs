using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// Written beside a long bot session: one <see cref="ProgressSample"/> per level in timeline.csv, and
/// copies of the save on the first arrival in each world ("arrival-world2.json") and every
/// <see cref="SNAPSHOT_MINUTES"/> minutes of play ("minutes-30.json"), for the balance simulator to play from.
/// </summary>
public sealed class ProgressTimeline
{
    public const string FILE = "timeline.csv";
    public const int SNAPSHOT_MINUTES = 5;

    private readonly string _dir;
    private readonly string _prefsPath;
    private readonly StreamWriter _csv;
    private readonly HashSet<int> _arrived = new();
    private int _nextSnapshot = SNAPSHOT_MINUTES;

    public ProgressTimeline(string dir, string prefsPath)
    {
        _dir = dir;
        _prefsPath = prefsPath;
        Directory.CreateDirectory(dir);
        _csv = new StreamWriter(Path.Combine(dir, FILE)) { AutoFlush = true };
        _csv.WriteLine(ProgressSample.Header);
    }

    public static string ArrivalSave(string dir, int world) => Path.Combine(dir, $"arrival-world{world}.json");
    public static string MinutesSave(string dir, int minutes) => Path.Combine(dir, $"minutes-{minutes}.json");

    /// <summary>A visit has begun; the first one in a world keeps the save as it is on arrival.</summary>
    public void VisitStarted(EngineRuntime runtime)
    {
        int world = KVBehaviour.dataManager.GetCurrentWorld() + 1;
        if (_arrived.Add(world)) Snapshot(runtime, ArrivalSave(_dir, world));
    }

    /// <summary>A level has ended and the game has saved.</summary>
    public void LevelEnded(EngineRuntime runtime, double playSeconds, AutoPlayTally tally)
    {
        var data = KVBehaviour.dataManager;
        var deck = KVBehaviour.GAME?.cardPanel?.deck;
        double deckLevel = deck is { Count: > 0 } ? deck.Average(c => c.settings.level) : 0;
        _csv.WriteLine(new ProgressSample(playSeconds / 60, tally.levels, tally.levelsWon, data.coins.amount, data.gems.amount, deckLevel,
            tally.worldsCleared, tally.highestWorld, tally.chestsOpened, tally.upgrades).ToCsv());
        for (; playSeconds / 60 >= _nextSnapshot; _nextSnapshot += SNAPSHOT_MINUTES) Copy(MinutesSave(_dir, _nextSnapshot));
    }

    private void Snapshot(EngineRuntime runtime, string path)
    {
        // The pause notification makes every owner write its keys, as when the player switches away.
        runtime.NotifyPause(true);
        runtime.NotifyPause(false);
        Copy(path);
    }

    private void Copy(string path)
    {
        try { File.Copy(_prefsPath, path, overwrite: true); }
        catch (IOException e) { Log.Warning($"[Timeline] Could not keep the save as {path}: {e.Message}"); }
    }

    public void Close() => _csv.Dispose();
}
