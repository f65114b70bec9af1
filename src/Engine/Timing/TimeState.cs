namespace Mergeborn.Engine;

/// <summary>The clock of one runtime: game time (scaled, capped per frame) and real time.</summary>
public sealed class TimeState
{
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;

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
