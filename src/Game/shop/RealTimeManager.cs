using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The daily reset at 15:00 UTC and the weekly reset on Saturday at 15:00 UTC: decides at start-up
/// whether one fell due while the game was closed, fires them while it runs, and formats the time left.
/// </summary>
public class RealTimeManager : Singleton<RealTimeManager>
{
    public const DayOfWeek RESET_DAY = DayOfWeek.Saturday;
    public const int RESET_HOUR = 15;

    public static TimeSpan TIME_UNTIL_WEEKLY_RESET;
    public static TimeSpan TIME_UNTIL_DAILY_RESET;

    public static event Action? onWeeklyReset;
    public static event Action? onDailyReset;
    /// <summary>At start-up, no weekly reset was due: restore the saved weekly state.</summary>
    public static event Action? onWeeklyLoadSave;
    /// <summary>At start-up, no daily reset was due: restore the saved daily state.</summary>
    public static event Action? onDailyLoadSave;

    private DateTime _connectionTime;
    private DateTime _weeklyResetTime;
    private DateTime _dailyResetTime;
    private bool _decided;
    private bool _endOfCalendarReported;

    /// <summary>
    /// The calendar's last instant. A reset that would fall after it is held there and never falls
    /// due, so a clock at the end of year 9999 plays on without resets instead of failing every frame.
    /// </summary>
    private static readonly DateTime EndOfCalendar = DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);

    public DateTime weeklyResetTime => _weeklyResetTime;
    public DateTime dailyResetTime => _dailyResetTime;

    /// <summary>Empties the class-wide state; a new run (a test) starts from nothing.</summary>
    internal static void ResetStatics()
    {
        ResetInstance();
        TIME_UNTIL_WEEKLY_RESET = TimeSpan.Zero;
        TIME_UNTIL_DAILY_RESET = TimeSpan.Zero;
        onWeeklyReset = null;
        onDailyReset = null;
        onWeeklyLoadSave = null;
        onDailyLoadSave = null;
    }

    private static DateTime Now() => DateTime.SpecifyKind(EngineRuntime.Current.device.utcNow(), DateTimeKind.Utc);

    /// <summary>The first 15:00 UTC strictly after <paramref name="start"/>.</summary>
    public static DateTime GetNextDailyReset(DateTime start)
    {
        var today = Later(start.Date, TimeSpan.FromHours(RESET_HOUR));
        return start >= today ? Later(today, TimeSpan.FromDays(1)) : today;
    }

    /// <summary>Midnight of the first date on or after <paramref name="start"/>'s date that falls on <paramref name="day"/>.</summary>
    public static DateTime GetNextWeekday(DateTime start, DayOfWeek day) =>
        Later(start.Date, TimeSpan.FromDays(((int)day - (int)start.DayOfWeek + 7) % 7));

    /// <summary>The first Saturday 15:00 UTC strictly after <paramref name="start"/>.</summary>
    public static DateTime GetNextWeeklyReset(DateTime start)
    {
        var reset = WeeklyResetOf(start);
        return reset > start ? reset : Later(reset, TimeSpan.FromDays(7));
    }

    /// <summary>Saturday 15:00 UTC of the week <paramref name="start"/> lies in, counted from its date.</summary>
    private static DateTime WeeklyResetOf(DateTime start) => Later(GetNextWeekday(start, RESET_DAY), TimeSpan.FromHours(RESET_HOUR));

    private static DateTime Later(DateTime instant, TimeSpan span) =>
        EndOfCalendar - instant <= span ? EndOfCalendar : instant + span;

    private static bool IsDue(DateTime now, DateTime reset) => reset != EndOfCalendar && now >= reset;

    protected override void Start()
    {
        // Read before the clock, as a first launch's "last connection" is the moment it is read.
        var saved = DATAMANAGER?.GetLastConnection();
        _connectionTime = Now();
        var last = LastConnection(saved ?? _connectionTime, _connectionTime);
        _weeklyResetTime = WeeklyResetOf(last);
        _dailyResetTime = GetNextDailyReset(last);
        bool firstLaunch = KVMANAGER?.IsFirstTimeAppLaunched() ?? false;
        _decided = true;

        if ((last <= _weeklyResetTime && IsDue(_connectionTime, _weeklyResetTime)) || firstLaunch) OnWeeklyReset();
        else onWeeklyLoadSave?.Invoke();

        if (IsDue(_connectionTime, _dailyResetTime) || firstLaunch) OnDailyReset();
        else onDailyLoadSave?.Invoke();
        ReportEndOfCalendar(_connectionTime);
    }

    // A last connection after now means the clock was set back: count from now, so no reset is
    // invented and the reset instants stay within the calendar.
    private static DateTime LastConnection(DateTime last, DateTime now)
    {
        if (last <= now) return last;
        // Nothing saved yet reads as "now" a moment after our own clock reading: not a clock set back.
        if (last - now < TimeSpan.FromSeconds(1)) return now;
        Log.Warning($"[RealTimeManager] Last connection {last:O} lies after now {now:O}; counting from now.");
        return now;
    }

    protected override void Update()
    {
        if (!_decided) return;
        var now = Now();
        // The instants are never more than a period ahead unless the clock was set back: count from now, reset nothing.
        if (_weeklyResetTime - now > TimeSpan.FromDays(7))
        {
            Log.Warning($"[RealTimeManager] The clock went back to {now:O}; the weekly reset counts from now.");
            _weeklyResetTime = GetNextWeeklyReset(now);
        }
        if (_dailyResetTime - now > TimeSpan.FromDays(1))
        {
            Log.Warning($"[RealTimeManager] The clock went back to {now:O}; the daily reset counts from now.");
            _dailyResetTime = GetNextDailyReset(now);
        }
        if (IsDue(now, _weeklyResetTime)) OnWeeklyReset();
        if (IsDue(now, _dailyResetTime)) OnDailyReset();
        ReportEndOfCalendar(now);
        // Read after the resets, so a countdown is never negative.
        TIME_UNTIL_WEEKLY_RESET = _weeklyResetTime - now;
        TIME_UNTIL_DAILY_RESET = _dailyResetTime - now;
    }

    private void ReportEndOfCalendar(DateTime now)
    {
        if (_endOfCalendarReported || (_weeklyResetTime != EndOfCalendar && _dailyResetTime != EndOfCalendar)) return;
        _endOfCalendarReported = true;
        Log.Warning($"[RealTimeManager] The clock reads {now:O}, too near the end of the calendar for the next reset; none falls due until it is set right.");
    }

    private void OnWeeklyReset()
    {
        // The next instant comes from the present, so a long absence makes one reset, not one per week missed.
        // The first launch resets before the coming Saturday; that Saturday still counts.
        var now = Now();
        if (_weeklyResetTime <= now) _weeklyResetTime = GetNextWeeklyReset(now);
        onWeeklyReset?.Invoke();
    }

    private void OnDailyReset()
    {
        _dailyResetTime = GetNextDailyReset(Now());
        onDailyReset?.Invoke();
    }

    /// <summary>Time left until the daily reset as hh:mm:ss, whole days left out, sign dropped.</summary>
    public static string GetTimeUntilDailyReset() => Clock(TIME_UNTIL_DAILY_RESET.Duration());

    /// <summary>Time left until the weekly reset as "6d 23:59:58", or hh:mm:ss with less than a day left.</summary>
    public static string GetTimeUntilWeeklyReset()
    {
        var left = TIME_UNTIL_WEEKLY_RESET.Duration();
        return left.Days >= 1 ? $"{left.Days}d {Clock(left)}" : Clock(left);
    }

    private static string Clock(TimeSpan t) => $"{t.Hours:00}:{t.Minutes:00}:{t.Seconds:00}";
}
