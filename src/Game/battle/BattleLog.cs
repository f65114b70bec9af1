using System.Text.Json;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Keeps what rebuilds every battle of the current visit (its setup), and the last few with the
/// save, so that any of them can be watched again; a new visit starts a new list.
/// </summary>
public class BattleLog : Singleton<BattleLog>
{
    public const string REPLAYS = "REPLAYS";
    /// <summary>Replays kept with the save, the newest last.</summary>
    public const int Saved = 5;
    /// <summary>The saved replays never take more than this many characters of the save.</summary>
    public const int SavedCharacters = 12_000;

    private readonly List<BattleSetup> _visit = new();

    /// <summary>Shows a replay; set by the host, none headless.</summary>
    public IReplayViewer? viewer;

    /// <summary>The battles of this visit, in the order fought.</summary>
    public IReadOnlyList<BattleSetup> visit => _visit;

    public BattleSetup? last => _visit.Count > 0 ? _visit[^1] : null;

    public bool canWatch => viewer is not null && last is not null;

    protected override void Start()
    {
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted += Keep;
        if (GAME is { } g) g.onStateChanged += OnStateChanged;
    }

    protected override void OnDestroy()
    {
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted -= Keep;
        if (GAME is { } g) g.onStateChanged -= OnStateChanged;
        base.OnDestroy();
    }

    private void OnStateChanged(Game.States state)
    {
        if (state == Game.States.Home) _visit.Clear();
    }

    private void Keep()
    {
        if (MonsterManager.Instance?.setup is not { } setup) return;
        _visit.Add(setup);
        if (DATAMANAGER is not { } data) return;
        var kept = Load(data).Append(setup).TakeLast(Saved).Select(s => s.ToJson()).ToList();
        // A long formation must not swell the save: the oldest go first.
        while (kept.Count > 1 && kept.Sum(k => k.Length) > SavedCharacters) kept.RemoveAt(0);
        data.SetString(REPLAYS, JsonSerializer.Serialize(kept));
    }

    /// <summary>The replays kept with the save, oldest first; what does not read is left out.</summary>
    public static IReadOnlyList<BattleSetup> Load(DataManager data)
    {
        string text = data.GetString(REPLAYS, "");
        if (text.Length == 0) return [];
        try
        {
            return (JsonSerializer.Deserialize<string[]>(text) ?? []).Select(t => BattleSetup.FromJson(t, out _)).OfType<BattleSetup>().ToArray();
        }
        catch (JsonException)
        {
            Log.Warning("[BattleLog] The saved replays do not read; they are left out.");
            return [];
        }
    }

    /// <summary>Plays the last battle again through the host's viewer.</summary>
    public void WatchLast()
    {
        if (last is { } setup && viewer?.Watch(setup) == false) Log.Warning("[BattleLog] The replay could not be shown.");
    }
}
