/*
 * Feeds lists of real frame lengths to a FixedStepClock and counts the fixed steps that come out,
 * read as the growth of the runtime's frameCount. The time settings live on the runtime, which is
 * started and ended around each case.
 */
namespace Mergeborn.Engine.Tests.Timing;

public sealed class FixedStepClockTests : IDisposable
{
    private readonly EngineRuntime _runtime = EngineRuntime.Start();

    public void Dispose() => EngineRuntime.End();

    private int StepsFor(IEnumerable<float> frames, int stepsPerFrame = 1, float timeScale = 1f)
    {
        _runtime.time.stepsPerFrame = stepsPerFrame;
        _runtime.time.timeScale = timeScale;
        // A new clock carries no leftover time from earlier frames, so the count depends on the
        // given frames alone.
        var clock = new FixedStepClock();
        int before = _runtime.time.frameCount;
        foreach (var f in frames) clock.Advance(_runtime, f);
        return _runtime.time.frameCount - before;
    }

    /// <summary>
    /// While time runs, steps are real seconds times 60 times stepsPerFrame: 144 frames of 1/144 s
    /// give 60, and doubled speed gives 120. At time scale 0 the multiplier drops out, and a 2 s
    /// stall stops at the cap instead of 120.
    /// </summary>
    public static TheoryData<string, float[], int, float, int> Cases => new()
    {
        { "a second of 60 Hz frames", Enumerable.Repeat(1f / 60f, 60).ToArray(), 1, 1f, 60 },
        { "a second of 144 Hz frames", Enumerable.Repeat(1f / 144f, 144).ToArray(), 1, 1f, 60 },
        { "a second of 30 Hz frames", Enumerable.Repeat(1f / 30f, 30).ToArray(), 1, 1f, 60 },
        { "a second at double speed", Enumerable.Repeat(1f / 60f, 60).ToArray(), 2, 1f, 120 },
        { "a stall is not caught up beyond the cap", [2f], 1, 1f, FixedStepClock.MaxStepsPerFrame },
        { "a paused second at double speed keeps the interface's pace", Enumerable.Repeat(1f / 60f, 60).ToArray(), 2, 0f, 60 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Real_time_becomes_whole_steps_of_a_sixtieth(string what, float[] frames, int stepsPerFrame, float timeScale, int steps)
    {
        Assert.True(steps == StepsFor(frames, stepsPerFrame, timeScale), what);
        // Double speed comes from more steps, not longer ones, so deltaTime is the same at either
        // speed.
        if (timeScale > 0f) Assert.Equal(FixedStepClock.StepTime, _runtime.time.deltaTime);
    }
}
