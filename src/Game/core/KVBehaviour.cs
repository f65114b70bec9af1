using System.Collections;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Base of every game component: the six shared service references, filled by the services
/// themselves when they are created, and delayed callbacks in game or real time.
/// </summary>
public class KVBehaviour : Behaviour
{
    public static Game? GAME;
    public static DataManager? DATAMANAGER;
    public static ResourcesManager? RESOURCESMANAGER;
    public static KVManager? KVMANAGER;
    public static Player? PLAYER;
    public static Cam? CAM;

    public static Game game { get => GAME!; set => GAME = value; }
    public static DataManager dataManager { get => DATAMANAGER!; set => DATAMANAGER = value; }
    public static ResourcesManager resourcesManager { get => RESOURCESMANAGER!; set => RESOURCESMANAGER = value; }
    public static KVManager kvManager { get => KVMANAGER!; set => KVMANAGER = value; }
    public static Player player { get => PLAYER!; set => PLAYER = value; }
    public static Cam cam { get => CAM!; set => CAM = value; }

    public bool isQuitting;

    /// <summary>Empties the shared references; a new run (a test) starts from nothing.</summary>
    internal static void ResetShared()
    {
        GAME = null;
        DATAMANAGER = null;
        RESOURCESMANAGER = null;
        KVMANAGER = null;
        PLAYER = null;
        CAM = null;
    }

    protected override void Awake()
    {
        KVMANAGER ??= KVManager.instance;
    }

    protected override void OnDestroy()
    {
        if (!isQuitting) OnDestroyHook();
    }

    /// <summary>Called when the component is destroyed while the application is not quitting.</summary>
    protected virtual void OnDestroyHook() { }

    protected override void OnApplicationQuit()
    {
        isQuitting = true;
    }

    /// <summary>Runs <paramref name="lambda"/> once after <paramref name="delay"/> seconds; it dies with this component.</summary>
    public Routine InvokeCallback(float delay, Action lambda, bool unscaleTIme = false) =>
        StartCoroutine(DelayedCallback(delay, lambda, unscaleTIme));

    /// <summary>The same delayed call, not started, so that another component can run it.</summary>
    public static IEnumerator DelayedCallback(float delay, Action lambda, bool unscaleTIme = false)
    {
        if (unscaleTIme) yield return new WaitForSecondsRealtime(delay);
        else yield return new WaitForSeconds(delay);
        lambda();
    }
}
