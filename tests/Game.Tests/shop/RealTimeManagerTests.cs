using Mergeborn.Engine;

namespace Mergeborn.Tests.shop;

public sealed class RealTimeManagerTests : GameTestBase
{
    // 2026-12-25 is a Friday, 2026-12-26 a Saturday.
    private static DateTime Utc(int day, int hour, int minute = 0, int second = 0) =>
        new(2026, 12, day, hour, minute, second, DateTimeKind.Utc);

    private DateTime _now = Utc(23, 12);
    private readonly List<string> _events = new();

    public RealTimeManagerTests() : base(0.1f)
    {
        runtime.device.utcNow = () => _now;
        RealTimeManager.onWeeklyReset += () => _events.Add("weekly");
        RealTimeManager.onDailyReset += () => _events.Add("daily");
        RealTimeManager.onWeeklyLoadSave += () => _events.Add("weeklyLoad");
        RealTimeManager.onDailyLoadSave += () => _events.Add("dailyLoad");
    }

    /// <summary>A previous session that saved at <paramref name="last"/>, then a launch at <paramref name="now"/>.</summary>
    private void Relaunch(DateTime last, DateTime now)
    {
        _now = last;
        var previous = new PreferenceStore(store);
        previous.SetInt(KVManager.LAUNCH_COUNT_KEY, 1);
        runtime.prefs = previous;
        _ = scene;
        scene.dataManager.Save();
        _now = now;
    }

    [Theory]
    [InlineData(25, 14, 59, 59, 25, 15)]
    [InlineData(25, 15, 0, 0, 26, 15)]
    [InlineData(25, 15, 0, 1, 26, 15)]
    [InlineData(31, 23, 0, 0, 32, 15)]
    public void The_daily_reset_is_the_first_15_utc_strictly_after(int day, int h, int m, int s, int resetDay, int resetHour)
    {
        var start = Utc(day, h, m, s);
        var expected = new DateTime(2026, 12, 1, resetHour, 0, 0, DateTimeKind.Utc).AddDays(resetDay - 1);
        Assert.Equal(expected, RealTimeManager.GetNextDailyReset(start));
    }

    [Theory]
    [InlineData(25, 26)] // Friday: the next day
    [InlineData(26, 26)] // Saturday: the same day
    [InlineData(27, 33)] // Sunday: six days on
    public void The_weekday_anchor_is_the_first_saturday_on_or_after_the_date(int day, int saturday)
    {
        var anchor = RealTimeManager.GetNextWeekday(Utc(day, 18, 30), DayOfWeek.Saturday);
        Assert.Equal(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc).AddDays(saturday - 1), anchor);
    }

    [Fact]
    public void The_first_launch_resets_both_and_loads_nothing()
    {
        _ = scene;
        host.Step();
        Assert.Equal(new[] { "weekly", "daily" }, _events);
    }

    [Theory]
    [InlineData(24, 16, 25, 14, "weeklyLoad dailyLoad")] // yesterday 16:00 to today 14:00
    [InlineData(25, 14, 25, 16, "weeklyLoad daily")]     // today 14:00 to today 16:00
    [InlineData(25, 14, 26, 14, "weeklyLoad daily")]     // Friday to Saturday before 15:00
    [InlineData(25, 14, 26, 16, "weekly daily")]         // Friday to Saturday after 15:00
    public void Start_up_decides_from_the_last_connection(int lastDay, int lastHour, int nowDay, int nowHour, string expected)
    {
        Relaunch(Utc(lastDay, lastHour), Utc(nowDay, nowHour));
        host.Step();
        Assert.Equal(expected, string.Join(' ', _events));
    }

    [Fact]
    public void The_daily_reset_fires_during_play_at_15_utc()
    {
        Relaunch(Utc(24, 16), Utc(25, 14, 59, 58));
        host.Step();
        _events.Clear();
        _now = Utc(25, 14, 59, 59);
        host.Step();
        Assert.Empty(_events);
        _now = Utc(25, 15);
        host.Step();
        Assert.Equal(new[] { "daily" }, _events);
        Assert.Equal(Utc(26, 15), RealTimeManager.Instance!.dailyResetTime);
    }

    [Fact]
    public void Saturday_after_15_to_later_that_day_loads_then_resets_on_the_first_frame()
    {
        Relaunch(Utc(26, 16), Utc(26, 17));
        host.Step();
        Assert.Equal("weeklyLoad dailyLoad weekly", string.Join(' ', _events));
        Assert.Equal(Utc(26, 15).AddDays(7), RealTimeManager.Instance!.weeklyResetTime);
    }

    // This used to catch up one week per frame (a last connection in year 1 gave some 105,000 weekly
    // resets in a row); a player away for weeks missed one refresh, not one per week.
    [Fact]
    public void After_weeks_away_one_weekly_reset_moves_the_instant_past_now()
    {
        Relaunch(Utc(19, 14), Utc(26, 16).AddDays(7));
        host.Step(5);
        Assert.Equal(1, _events.Count(e => e == "weekly"));
        Assert.Equal(1, _events.Count(e => e == "daily"));
        Assert.Equal(Utc(26, 15).AddDays(14), RealTimeManager.Instance!.weeklyResetTime);
    }

    /// <summary>Both countdowns lie within their period and their texts carry no sign.</summary>
    private static void AssertCountdownsSane()
    {
        Assert.InRange(RealTimeManager.TIME_UNTIL_DAILY_RESET, TimeSpan.FromTicks(1), TimeSpan.FromDays(1));
        Assert.InRange(RealTimeManager.TIME_UNTIL_WEEKLY_RESET, TimeSpan.FromTicks(1), TimeSpan.FromDays(7));
        Assert.DoesNotContain("-", RealTimeManager.GetTimeUntilDailyReset() + RealTimeManager.GetTimeUntilWeeklyReset());
    }

    // Start on Wednesday 23 December 12:00 (saved an hour before), then the clock jumps while the game runs.
    [Theory]
    [InlineData(-2.0, 0, 0, "05:00:00")]          // back two hours: the same reset, further off
    [InlineData(-24.0 * 365, 0, 0, "03:00:00")]   // back a year: counted from the new now, nothing reset
    [InlineData(24.0 * 3, 1, 0, "03:00:00")]      // on to Saturday 12:00: one daily reset
    [InlineData(24.0 * 3 + 4, 1, 1, "23:00:00")]  // on to Saturday 16:00: one of each
    [InlineData(24.0 * 365 * 20, 1, 1, "03:00:00")] // on twenty years: still one of each
    public void A_clock_jump_while_running_gives_at_most_one_reset_of_each_and_sane_countdowns(double hours, int daily, int weekly, string dailyText)
    {
        Relaunch(Utc(23, 11), Utc(23, 12));
        host.Step(2);
        _events.Clear();
        _now = _now.AddHours(hours);
        host.Step(60);
        Assert.Equal(daily, _events.Count(e => e == "daily"));
        Assert.Equal(weekly, _events.Count(e => e == "weekly"));
        AssertCountdownsSane();
        Assert.Equal(dailyText, RealTimeManager.GetTimeUntilDailyReset());
    }

    [Fact]
    public void A_last_connection_in_year_one_gives_one_reset_of_each()
    {
        Relaunch(new DateTime(1, 1, 1, 0, 0, 0, DateTimeKind.Utc), Utc(25, 12));
        host.Step(120);
        Assert.Equal("weekly daily", string.Join(' ', _events));
        Assert.Equal(Utc(26, 15), RealTimeManager.Instance!.weeklyResetTime);
        AssertCountdownsSane();
    }

    [Fact]
    public void A_last_connection_in_the_far_future_starts_without_a_reset()
    {
        Relaunch(DateTime.MaxValue.AddDays(-1), Utc(25, 12));
        host.Step(2);
        Assert.Equal("weeklyLoad dailyLoad", string.Join(' ', _events));
        Assert.Equal(Utc(25, 15), RealTimeManager.Instance!.dailyResetTime);
    }

    // Saved on Wednesday, then started with the clock at an end of the calendar: play goes on, said once.
    [Theory]
    [InlineData("9999-12-31T20:00:00", "weekly daily", "")]                 // the next resets would fall after year 9999
    [InlineData("9999-12-31T23:59:59.9999999", "weekly daily", "")]         // the very last instant
    [InlineData("0001-01-01T00:00:00", "weeklyLoad dailyLoad", "weekly daily")] // the last save lies in the future
    public void A_clock_at_an_end_of_the_calendar_plays_on_with_one_log_line(string clock, string atStart, string setRight)
    {
        var log = new List<string>();
        runtime.log.written += (_, message) => log.Add(message);
        var at = DateTime.Parse(clock, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        Relaunch(Utc(23, 11), at);
        host.Step(120);

        Assert.Equal(atStart, string.Join(' ', _events));
        Assert.Single(log, l => l.StartsWith("[RealTimeManager]"));
        Assert.InRange(RealTimeManager.TIME_UNTIL_DAILY_RESET, TimeSpan.Zero, TimeSpan.FromDays(1));
        Assert.InRange(RealTimeManager.TIME_UNTIL_WEEKLY_RESET, TimeSpan.Zero, TimeSpan.FromDays(7));

        // Set right again: back from the end no reset, on from the start one of each; both count from the present.
        _events.Clear();
        _now = Utc(25, 12);
        host.Step(2);
        Assert.Equal(setRight, string.Join(' ', _events));
        Assert.Equal((Utc(25, 15), Utc(26, 15)), (RealTimeManager.Instance!.dailyResetTime, RealTimeManager.Instance.weeklyResetTime));
        AssertCountdownsSane();
    }

    [Fact]
    public void With_nothing_saved_and_a_running_clock_the_start_is_not_taken_for_a_clock_set_back()
    {
        var log = new List<string>();
        runtime.log.written += (_, message) => log.Add(message);
        runtime.device.utcNow = () => _now = _now.AddTicks(1);
        _ = scene;
        host.Step(2);
        Assert.DoesNotContain(log, l => l.StartsWith("[RealTimeManager]"));
    }

    [Fact]
    public void An_unreadable_last_connection_counts_from_now()
    {
        var previous = new PreferenceStore(store);
        previous.SetInt(KVManager.LAUNCH_COUNT_KEY, 1);
        previous.SetString(DataManager.LAST_CONNECTION + "1", "31/02/2026 25:61");
        runtime.prefs = previous;
        _ = scene;
        host.Step(2);
        Assert.Equal("weeklyLoad dailyLoad", string.Join(' ', _events));
    }

    [Fact]
    public void Countdown_texts()
    {
        RealTimeManager.TIME_UNTIL_DAILY_RESET = new TimeSpan(0, 2, 3, 4, 600);
        RealTimeManager.TIME_UNTIL_WEEKLY_RESET = new TimeSpan(1, 2, 3, 4, 600);
        Assert.Equal("02:03:04", RealTimeManager.GetTimeUntilDailyReset());
        Assert.Equal("1d 02:03:04", RealTimeManager.GetTimeUntilWeeklyReset());
        RealTimeManager.TIME_UNTIL_DAILY_RESET = new TimeSpan(1, 7, 5, 9);
        RealTimeManager.TIME_UNTIL_WEEKLY_RESET = new TimeSpan(14, 3, 0);
        Assert.Equal("07:05:09", RealTimeManager.GetTimeUntilDailyReset());
        Assert.Equal("14:03:00", RealTimeManager.GetTimeUntilWeeklyReset());

        // First launch on a Wednesday: the reset it runs keeps the coming Saturday's.
        _now = Utc(23, 12);
        _ = scene;
        host.Step();
        Assert.Equal("03:00:00", RealTimeManager.GetTimeUntilDailyReset());
        Assert.Equal("3d 03:00:00", RealTimeManager.GetTimeUntilWeeklyReset());
    }
}
