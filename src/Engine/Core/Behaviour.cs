/*
 * Turns calls from the runtime into the lifecycle callbacks that subclasses override. RunAwake
 * registers the behaviour, runs Awake and then enables it if it may run; the runtime's frame step
 * later makes the CallStart, CallUpdate and CallLateUpdate calls. The started and enableCalled
 * flags record how far the behaviour has got, and the runtime reads both to choose what to call.
 * RunDestroy undoes all this in order: disable, stop routines, unregister, OnDestroy.
 */
using System.Collections;

namespace Mergeborn.Engine;

/// <summary>
/// A component with the frame lifecycle: Awake, OnEnable, Start, Update, LateUpdate, OnDisable,
/// OnDestroy, and the application notifications.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool started;
    /// <summary>
    /// Set from CallEnable until CallDisable, so OnEnable and OnDisable strictly alternate. If
    /// Awake turns enabled off and on again, the setter already runs OnEnable, and the CallEnable
    /// that follows in RunAwake returns here.
    /// </summary>
    internal bool enableCalled;
    internal int registryIndex = -1;
    // The frame loops pass over behaviours without these without looking up their hierarchy.
    internal readonly bool overridesUpdate;
    internal readonly bool overridesLateUpdate;

    protected Behaviour() => (overridesUpdate, overridesLateUpdate) = FrameOverrides.Of(GetType());

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Before awakening only the field changes; RunAwake reads it later.
            if (!awakened || isDestroyed) return;
            if (value && gameObject.activeInHierarchy) CallEnable();
            else if (!value) CallDisable();
        }
    }

    public bool isActiveAndEnabled => _enabled && !isDestroyed && awakened && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal override void RunAwake()
    {
        base.RunAwake();
        // Registering comes first because OnEnabledBeforeStart ignores a behaviour whose index is
        // still -1, and its Start would be missed.
        EngineRuntime.Current.Register(this);
        Awake();
        if (!isDestroyed && _enabled && gameObject.activeInHierarchy) CallEnable();
    }

    internal void CallEnable()
    {
        if (enableCalled) return;
        // Set before the callback, so an OnEnable that disables its own behaviour still gets its
        // OnDisable.
        enableCalled = true;
        if (!started) EngineRuntime.Current.OnEnabledBeforeStart(this);
        OnEnable();
    }

    internal void CallDisable()
    {
        if (!enableCalled) return;
        enableCalled = false;
        OnDisable();
    }

    internal void CallStart()
    {
        started = true;
        Start();
    }

    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();

    internal override void RunDestroy()
    {
        if (enableCalled) CallDisable();
        EngineRuntime.Current.routines.StopAll(this);
        EngineRuntime.Current.Unregister(this);
        if (awakened) OnDestroy();
    }

    /// <summary>Starts a routine on this behaviour; its first step runs now.</summary>
    public Routine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.routines.Start(this, routine);

    public void StopAllCoroutines() => EngineRuntime.Current.routines.StopAll(this);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) EngineRuntime.Current.routines.Stop(routine);
    }
}
