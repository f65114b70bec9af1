/*
 * Pins down how `TimerManager` counts, completes and drops timers, stepping the game in frames of
 * 0.1 s. The constructor touches `scene` so that the manager exists before a test begins a timer.
 * Times are compared after rounding, because they are reduced frame by frame in floating point.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.shop;

public sealed class TimerTests : GameTestBase
{
    public TimerTests() : base(0.1f) => _ = scene;

    [Fact]
    public void A_timer_with_no_time_completes_inside_begin_and_never_runs()
    {
        int done = 0;
        TimerManager.Begin(0f, () => done++);
        TimerManager.Begin(-1f, () => done++);
        Assert.Equal(2, done);
        Assert.Empty(TimerManager.Instance!.timers);
    }

    [Fact]
    public void The_last_tick_only_completes_and_leaves_the_time_below_zero()
    {
        var ticks = new List<double>();
        int done = 0;
        var timer = TimerManager.Begin(0.25f, t => ticks.Add(t.time), () => done++);
        host.Step(3);
        // 0.25 s falls to 0.15, 0.05 and then -0.05. The third frame calls only the completion
        // callback, so two ticks are recorded.
        Assert.Equal(new[] { 0.15, 0.05 }, ticks.Select(t => Math.Round(t, 3)));
        Assert.Equal(1, done);
        Assert.Equal(-0.05, timer.time, 3);
        host.Step(3);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(0f, 1.0)]
    [InlineData(1f, 0.5)]
    [InlineData(2f, 0.0)]
    public void Timers_count_scaled_game_time(float scale, double left)
    {
        var timer = TimerManager.Begin(1f, () => { });
        Time.timeScale = scale;
        host.Step(5);
        // Five frames take 0.5 s times the scale off 1 s; the clamp hides a possible overshoot
        // below zero at scale 2.
        Assert.Equal(left, Math.Max(0, timer.time), 3);
    }

    [Fact]
    public void Stop_calls_nothing_and_end_completes_once()
    {
        int done = 0;
        var stopped = TimerManager.Begin(1f, () => done++);
        var ended = TimerManager.Begin(1f, () => done++);
        TimerManager.Stop(stopped);
        TimerManager.End(ended);
        // Two seconds pass, so a timer still running would have completed by now.
        host.Step(20);
        Assert.Equal(1, done);
        Assert.Empty(TimerManager.Instance!.timers);
    }

    [Fact]
    public void A_timer_begun_from_a_callback_first_ticks_on_the_next_frame()
    {
        Timer? late = null;
        TimerManager.Begin(0.05f, () => late = TimerManager.Begin(1f, () => { }));
        host.Step();
        // The first frame ends the short timer, whose callback begins this one; it keeps its full
        // second until the next frame.
        Assert.Equal(1.0, late!.time, 3);
        host.Step();
        Assert.Equal(0.9, late.time, 3);
    }
}
