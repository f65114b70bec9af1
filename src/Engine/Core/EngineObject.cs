namespace Mergeborn.Engine;

/// <summary>Base of everything that lives in the scene and can be destroyed.</summary>
public abstract class EngineObject
{
    public string name = "";

    internal bool isDestroyed;
    internal bool destroyScheduled;

    /// <summary>True while the object has not been destroyed. No operator tricks: callers ask.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        EngineRuntime.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the object now, running its disable and destruction steps before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        EngineRuntime.Current.DestroyNow(obj);
    }

    public override string ToString() => $"{GetType().Name}({name})";
}
