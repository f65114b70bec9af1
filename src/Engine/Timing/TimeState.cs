namespace Mergeborn.Engine;

/// <summary>The clock of one runtime: game time (scaled, capped per frame) and real time.</summary>
public sealed class TimeState
{
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;
    /// <summary>
    /// Game steps the host runs for each frame of real time. Double speed is two whole steps, not
    /// one doubled step, so that a battle plays out the same at either speed.
    /// </summary>
    public int stepsPerFrame = 1;

    /// <summary>The steps to run this frame: one while time stands still, so that the interface of a pause keeps its pace.</summary>
    public int stepsThisFrame => timeScale > 0f ? Math.Max(1, stepsPerFrame) : 1;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public double realtimeSinceStartup { get; private set; }
    public int frameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        unscaledDeltaTime = MathF.Min(realDelta, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * MathF.Max(timeScale, 0f);
        time += deltaTime;
        unscaledTime += unscaledDeltaTime;
        realtimeSinceStartup += realDelta;
        frameCount++;
    }
}
