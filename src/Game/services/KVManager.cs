/*
 * Registers one surviving manager, through which other code reaches the publisher services and
 * their configuration. Awake claims the shared references, gathers the services from the child
 * objects, then counts the launch and reports it. Later, OnGameStarted and OnGameFinished bracket
 * each level: HasGameStarted links them, so an end is reported only after a start. The counters
 * and the first-launch day live in Prefs, which is how one run learns about earlier ones.
 */
using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The publisher services' manager: one for the whole run, kept across scene loads.</summary>
public class KVManager : BaseManager
{
    public const string LAUNCH_COUNT_KEY = "KV_PLAYER_LAUNCH_COUNT";
    public const string GAME_COUNT_KEY = "KV_PLAYER_GAME_COUNT";
    public const string FIRST_DAY_KEY = "KV_PLAYER_FIRST_DAY";
    public const string RETENTION_KEY = "KV_PLAYER_RETENTION_D";

    public static KVManager? instance;

    public bool HasGameStarted;
    public ABTestingManager? abTestingManager;
    public AnalyticsService? analytics;
    public KVDataManager? dataManager;
    public AdsManager? adsManager;
    public GdprManager? gdprManager;
    public SettingManager? settingManager;
    public SoundManager? soundManager;
    public VibrationManager? vibrationManager;
    public NoInternetManager? noInternetManager;
    public PushNotificationManager? pushNotificationManager;
    /// <summary>The publisher configuration, given by the scene.</summary>
    public KVConfig config = new();
    public bool debugLogs = true;

    protected override void Awake()
    {
        // A scene that brings its own copy of the manager lands here. The copy destroys itself and
        // returns before touching the shared references or the launch count, so a scene reload is
        // not counted as a launch.
        if (instance is not null && Exists(instance))
        {
            DestroyImmediate(gameObject);
            return;
        }
        instance = this;
        KVMANAGER = this;
        EngineRuntime.Current.scenes.DontDestroyOnLoad(gameObject);
        abTestingManager = GetComponentInChildren<ABTestingManager>(true);
        analytics = GetComponentInChildren<AnalyticsService>(true);
        dataManager = GetComponentInChildren<KVDataManager>(true);
        adsManager = GetComponentInChildren<AdsManager>(true);
        gdprManager = GetComponentInChildren<GdprManager>(true);
        settingManager = GetComponentInChildren<SettingManager>(true);
        soundManager = GetComponentInChildren<SoundManager>(true);
        vibrationManager = GetComponentInChildren<VibrationManager>(true);
        noInternetManager = GetComponentInChildren<NoInternetManager>(true);
        pushNotificationManager = GetComponentInChildren<PushNotificationManager>(true);

        // The new count is saved in Awake, so IsFirstTimeAppLaunched compares with 1, not 0: on a
        // fresh install 0 becomes 1 here.
        int launches = MathX.SaturatingAdd(Prefs.GetIntAtLeast(LAUNCH_COUNT_KEY, 0, 0), 1);
        Prefs.SetInt(LAUNCH_COUNT_KEY, launches);
        ReportRetention(launches);

        var device = EngineRuntime.Current.device;
        debugLogs = device.isDevelopmentBuild;
        Log.Info("[Velloware] KVManager : Initialize !");
    }

    private void ReportRetention(int launches)
    {
        var today = EngineRuntime.Current.device.utcNow().Date;
        string stored = Prefs.GetString(FIRST_DAY_KEY, "NoDate");
        // A missing or unreadable date makes today the first day, which gives day 0 below and so
        // no retention event.
        if (!DateTime.TryParseExact(stored, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var firstDay))
        {
            firstDay = today;
            Prefs.SetString(FIRST_DAY_KEY, today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        }
        // Whole UTC calendar days since the first launch: first launched on the 1st and opened on
        // the 4th gives 3. A clock set back would give a negative number, held at 0.
        int day = Math.Max(0, (int)(today - firstDay.Date).TotalDays);
        analytics?.Report("launch", ("count", launches));
        string retentionKey = RETENTION_KEY + day;
        // One saved flag per day number, such as KV_PLAYER_RETENTION_D3, lets several launches on
        // the same day report retention once.
        if (day > 0 && Prefs.GetInt(retentionKey, 0) != 1)
        {
            Prefs.SetInt(retentionKey, 1);
            analytics?.Report("retention", ("day", day));
        }
    }

    /// <summary>Empties the run's manager; a new run (a test) starts from nothing.</summary>
    internal static void ResetShared()
    {
        instance = null;
        KVMANAGER = null;
    }

    public bool IsFirstTimeAppLaunched() => Prefs.GetIntAtLeast(LAUNCH_COUNT_KEY, 0, 0) == 1;

    public void OnGameStarted(int level)
    {
        HasGameStarted = true;
        analytics?.Report("level_start", ("level", level));
        Prefs.SetInt(GAME_COUNT_KEY, MathX.SaturatingAdd(Prefs.GetIntAtLeast(GAME_COUNT_KEY, 0, 0), 1));
    }

    public void OnGameFinished(bool levelComplete, float score)
    {
        // A finish without a start, or a second finish for the same level, reports nothing.
        if (!HasGameStarted) return;
        HasGameStarted = false;
        analytics?.Report("level_end", ("complete", levelComplete), ("score", score));
    }
}
