namespace Mergeborn;

/// <summary>A component that exists once; a duplicate removes its own component and leaves the first in place.</summary>
public class Singleton<T> : KVBehaviour where T : Singleton<T>
{
    public static T? Instance { get; private set; }

    public static void ResetInstance() => Instance = null;

    protected override void Awake()
    {
        base.Awake();
        if (Instance is not null && Mergeborn.Engine.EngineObject.Exists(Instance))
        {
            DestroyImmediate(this);
            return;
        }
        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this) ResetInstance();
    }
}
