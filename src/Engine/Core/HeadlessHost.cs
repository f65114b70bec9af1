namespace Mergeborn.Engine;

/// <summary>Steps a runtime without a window: fixed or given frame times. Used by tests, the bot and benchmarks.</summary>
public sealed class HeadlessHost(EngineRuntime runtime, float frameTime = 1f / 60f)
{
    public EngineRuntime runtime { get; } = runtime;
    public float frameTime { get; set; } = frameTime;

    /// <summary>One frame: as many game steps of <see cref="frameTime"/> as the runtime's steps per frame.</summary>
    public void Step()
    {
        int steps = runtime.time.stepsThisFrame;
        for (int i = 0; i < steps; i++) runtime.Step(frameTime);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the condition holds or the frame budget runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps frames covering the given seconds of real time.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / frameTime - 1e-4f));
}
