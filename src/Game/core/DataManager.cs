using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The game's saved data and its save cycle: on pause and on quit every owner writes its keys.</summary>
public class DataManager : ADataManager
{
    public const string WORLD = "WORLD";
    public const string WORLD_CURRENT = "WORLD_CURRENT";
    public const string LAST_CONNECTION = "LAST_CONNECTION";
    public const string NBLVL = "NBLVL";
    public const string ODDS = "ODDS";
    public const int DEFAULT_LEVEL = 1;

    public Currency coins = null!;
    public Currency gems = null!;

    /// <summary>Raised by <see cref="Save"/>; listeners run in the order they were added.</summary>
    public event Action<DataManager>? onSave;

    public DataManager() : base("", 1) { }

    protected override void Awake()
    {
        base.Awake();
        DATAMANAGER = this;
        coins.Init(this);
        gems.Init(this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        Save();
    }

    /// <summary>Stamps the last connection, lets every owner write its keys, then writes the store out.</summary>
    public void Save()
    {
        SetString(LAST_CONNECTION, FormatInstant(Now()));
        onSave?.Invoke(this);
        ForceSave();
    }

    /// <summary>The instant of the last save; now when nothing was saved or the text cannot be read back.</summary>
    public DateTime GetLastConnection()
    {
        var now = Now();
        string text = GetString(LAST_CONNECTION, FormatInstant(now));
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var instant))
            return instant.ToUniversalTime();
        KeepUnreadable(LAST_CONNECTION, text, "is not a date", "the current time");
        return now;
    }

    private static DateTime Now() => EngineRuntime.Current.device.utcNow();

    // Invariant round-trip text: reads back the same on every machine whatever its regional settings.
    private static string FormatInstant(DateTime instant) =>
        DateTime.SpecifyKind(instant.ToUniversalTime(), DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture);

    // Counters never wrap round and never read below where they start, whatever the file holds.
    public void AddLvl() => SetInt(NBLVL, MathX.SaturatingAdd(GetLevel(), 1));
    public int GetLevel() => GetIntAtLeast(NBLVL, DEFAULT_LEVEL, DEFAULT_LEVEL);
    public int GetWorld() => GetIntAtLeast(WORLD, 0, 0);

    /// <summary>Whether the win chance shows while the board is arranged: the player's choice, else on once the first world is won.</summary>
    public bool GetOdds() => GetInt(ODDS, -1) switch
    {
        0 => false,
        1 => true,
        _ => GetWorld() >= 1,
    };

    public void ToggleOdds() => SetInt(ODDS, GetOdds() ? 0 : 1);
    public void SetWorld(int i) => SetInt(WORLD, i);
    public int GetCurrentWorld() => GetIntAtLeast(WORLD_CURRENT, 0, 0);
    public void SetCurrentWorld(int i) => SetInt(WORLD_CURRENT, i);
}
