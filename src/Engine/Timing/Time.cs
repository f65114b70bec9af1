/*
 * Forwards each access to the TimeState of whichever runtime is current at that moment, so no
 * clock value is held here.
 */
namespace Mergeborn.Engine;

/// <summary>Facade over the current runtime's clock.</summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Current.time;

    public static float deltaTime => State.deltaTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float time => State.time;
    public static float unscaledTime => State.unscaledTime;
    public static int frameCount => State.frameCount;
    public static double realtimeSinceStartup => State.realtimeSinceStartup;

    public static float timeScale
    {
        get => State.timeScale;
        // A negative scale is stored as 0, which stops game time.
        set => State.timeScale = MathF.Max(0f, value);
    }

    public static int stepsPerFrame
    {
        get => State.stepsPerFrame;
        // Zero or less becomes 1. FixedStepClock reads the count before it runs a frame's steps,
        // so a change made during them counts from the next frame.
        set => State.stepsPerFrame = Math.Max(1, value);
    }

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = value;
    }
}
