namespace Mergeborn.Engine;

/// <summary>
/// Turns the window's uneven frame times into whole game steps of <see cref="StepTime"/>, so that
/// the game, and a battle above all, runs the same in the window as headless at any frame rate.
/// </summary>
public sealed class FixedStepClock
{
    public const float StepTime = 1f / 60f;
    // A frame that took very long (a stall, a dragged window) is not caught up beyond this.
    public const int MaxStepsPerFrame = 4;

    private double _owed;

    /// <summary>Runs the steps that <paramref name="realDelta"/> seconds owe the runtime.</summary>
    public void Advance(EngineRuntime runtime, float realDelta)
    {
        _owed += Math.Max(0f, realDelta);
        // A hair of slack: 60 frames of 1/60 s must make 60 steps despite rounding.
        int frames = (int)Math.Floor(_owed / StepTime + 1e-3);
        _owed = Math.Max(0.0, _owed - frames * (double)StepTime);
        if (frames > MaxStepsPerFrame)
        {
            frames = MaxStepsPerFrame;
            _owed = 0;
        }
        for (int f = 0; f < frames; f++)
        {
            int steps = runtime.time.stepsThisFrame;
            for (int i = 0; i < steps; i++) runtime.Step(StepTime);
        }
    }
}
