namespace Mergeborn.Engine;

/// <summary>
/// All engine state of one run: scenes, behaviours, time, routines, systems, services.
/// Static facades reach the current one, so each test can start a fresh runtime.
/// </summary>
public sealed class EngineRuntime
{
    private static EngineRuntime? _current;

    public static EngineRuntime Current => _current ?? NoRuntime();

    private static EngineRuntime NoRuntime() => throw new InvalidOperationException("No engine runtime: create one with EngineRuntime.Start().");
    public static bool HasCurrent => _current is not null;

    public readonly TimeState time = new();
    public readonly SceneManager scenes;
    public readonly RoutineRunner routines;
    public readonly LogService log;
    public readonly RandomService random = new();
    public readonly InputState input = new();
    public readonly ScreenState screen = new();
    public readonly DeviceServices device = new();
    public readonly AssetLoader assets;
    public readonly AudioService audio = new();
    public readonly RenderWorld rendering = new();
    public PreferenceStore prefs;

    private readonly List<Behaviour?> _behaviours = new();
    // The frame passes walk only the behaviours that have the step; entries of destroyed ones stay
    // until the next compaction (they fail the liveness check), so a pass can index them directly.
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    // No behaviour below this registry index is enabled and waiting for its Start.
    private int _firstUnstarted = int.MaxValue;
    private readonly List<IFrameSystem>[] _systems;
    private readonly Dictionary<Type, IFrameSystem> _systemsByType = new();
    private readonly List<Component> _pendingCreation = new();
    private readonly HashSet<Component> _pendingSet = new();
    // Room for the dead of a big battle from the start: a fight grows no list of its own.
    private readonly List<EngineObject> _destroyAtEnd = new(128);
    private readonly List<(EngineObject obj, float remaining)> _destroyLater = new(256);
    private int _deferDepth;
    private int _holes;
    // Entries of destroyed behaviours still in the update lists, which every frame walks.
    private int _passHoles;

    private const int PassHolesKept = 32;

    public bool isQuitting { get; private set; }

    private EngineRuntime(PreferenceStore? prefs)
    {
        scenes = new SceneManager();
        routines = new RoutineRunner(this);
        log = new LogService();
        assets = new AssetLoader();
        this.prefs = prefs ?? new PreferenceStore(new MemoryPreferenceBackend());
        _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _systems.Length; i++) _systems[i] = new List<IFrameSystem>();
    }

    /// <summary>Starts a fresh runtime and makes it current.</summary>
    public static EngineRuntime Start(PreferenceStore? prefs = null)
    {
        _current = new EngineRuntime(prefs);
        // A camera of an ended runtime would aim this one's rays.
        Camera.main = null;
        return _current;
    }

    public static void End() => _current = null;

    /// <summary>Returns the system of the given type, creating and adding it on first use.</summary>
    public T GetSystem<T>() where T : class, IFrameSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        _systemsByType[typeof(T)] = created;
        _systems[(int)created.phase].Add(created);
        return created;
    }

    /// <summary>While the returned scope is open, creation steps wait; they run in order of adding when it closes.</summary>
    public IDisposable DeferCreation()
    {
        _deferDepth++;
        return new CreationScope(this);
    }

    private sealed class CreationScope(EngineRuntime runtime) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed) return;
            _closed = true;
            runtime.EndDefer();
        }
    }

    private void EndDefer()
    {
        if (--_deferDepth > 0) return;
        // Creation steps may add components themselves; those run after the ones already waiting.
        for (int i = 0; i < _pendingCreation.Count; i++)
        {
            var c = _pendingCreation[i];
            if (!c.isDestroyed && !c.awakened && c.gameObject.activeInHierarchy) c.RunAwake();
        }
        _pendingCreation.Clear();
        _pendingSet.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        if (_deferDepth > 0)
        {
            if (_pendingSet.Add(c)) _pendingCreation.Add(c);
        }
        else if (c.gameObject.activeInHierarchy) c.RunAwake();
    }

    internal void Register(Behaviour b)
    {
        b.registryIndex = _behaviours.Count;
        _behaviours.Add(b);
        if (b.overridesUpdate) _updaters.Add(b);
        if (b.overridesLateUpdate) _lateUpdaters.Add(b);
    }

    /// <summary>An enabled behaviour that has not started yet: the next start pass must reach it.</summary>
    internal void OnEnabledBeforeStart(Behaviour b)
    {
        if (b.registryIndex >= 0 && b.registryIndex < _firstUnstarted) _firstUnstarted = b.registryIndex;
    }

    internal void Unregister(Behaviour b)
    {
        if (b.registryIndex < 0) return;
        _behaviours[b.registryIndex] = null;
        b.registryIndex = -1;
        _holes++;
        if (b.overridesUpdate || b.overridesLateUpdate) _passHoles++;
    }

    public int behaviourCount => _behaviours.Count - _holes;

    internal void ActivateHierarchy(GameObject go)
    {
        if (!go.activeSelf) return;
        int count = go.componentList.Count;
        var components = go.componentList.RentSnapshot();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.isDestroyed) continue;
                if (!c.awakened)
                {
                    if (_deferDepth > 0) { if (_pendingSet.Add(c)) _pendingCreation.Add(c); }
                    else c.RunAwake();
                }
                else if (c is Behaviour b && b.enabled) b.CallEnable();
            }
        }
        finally { ReferenceLists.ReturnSnapshot(components); }
        count = go.transform.childList.Count;
        var children = go.transform.childList.RentSnapshot();
        try
        {
            for (int i = 0; i < count; i++) ActivateHierarchy(children[i].gameObject);
        }
        finally { ReferenceLists.ReturnSnapshot(children); }
    }

    internal void DeactivateHierarchy(GameObject go)
    {
        foreach (var c in go.componentList)
        {
            if (c is Behaviour b && b.enableCalled)
            {
                routines.StopAll(b);
                b.CallDisable();
            }
        }
        int count = go.transform.childList.Count;
        var children = go.transform.childList.RentSnapshot();
        try
        {
            for (int i = 0; i < count; i++)
                if (children[i].gameObject.activeSelf) DeactivateHierarchy(children[i].gameObject);
        }
        finally { ReferenceLists.ReturnSnapshot(children); }
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0) _destroyLater.Add((obj, delay));
        else if (!obj.destroyScheduled)
        {
            obj.destroyScheduled = true;
            _destroyAtEnd.Add(obj);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.isDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                go.transform.DetachFromParentForDestroy();
                DestroyTree(go);
                break;
            case Transform t:
                DestroyNow(t.gameObject);
                break;
            case Component c:
                c.RunDestroy();
                c.isDestroyed = true;
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        int count = go.componentList.Count;
        var components = go.componentList.RentSnapshot();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.isDestroyed) continue;
                c.RunDestroy();
                c.isDestroyed = true;
            }
        }
        finally { ReferenceLists.ReturnSnapshot(components); }
        count = go.transform.childList.Count;
        var children = go.transform.childList.RentSnapshot();
        try
        {
            for (int i = 0; i < count; i++) DestroyTree(children[i].gameObject);
        }
        finally { ReferenceLists.ReturnSnapshot(children); }
        go.isDestroyed = true;
    }

    /// <summary>Runs one frame: input, first frames, updates, routines, tweens, animation, late updates, destruction.</summary>
    public void Step(float realDelta)
    {
        time.Advance(realDelta);
        scenes.ProcessPending();
        assets.ProcessPending();
        TickSystems(FramePhase.Input);

        // Each pass covers the behaviours there were when it began; ones made during it wait a frame.
        // A behaviour's enable step has run exactly while it is enabled on an active object (switching
        // it or its object off runs the disable step), so the passes need not walk up its parents.
        int updaters = _updaters.Count;
        RunStarts(_behaviours.Count);
        for (int i = 0; i < updaters; i++)
        {
            var b = _updaters[i];
            if (b.started && b.enableCalled) b.CallUpdate();
        }
        routines.Tick();
        TickSystems(FramePhase.Tweens);
        TickSystems(FramePhase.Animation);
        int lateUpdaters = _lateUpdaters.Count;
        for (int i = 0; i < lateUpdaters; i++)
        {
            var b = _lateUpdaters[i];
            if (b.started && b.enableCalled) b.CallLateUpdate();
        }
        TickSystems(FramePhase.Late);
        ProcessDestruction();
        input.EndFrame();
        Compact();
    }

    private void TickSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (int i = 0; i < list.Count; i++) list[i].Tick(time);
    }

    /// <summary>
    /// Starts, in registry order, the behaviours below <paramref name="count"/> that are active and
    /// enabled and have not started. Only an enabled behaviour can start, and enabling one lowers
    /// <see cref="_firstUnstarted"/>, so the pass begins there and is empty on most frames.
    /// </summary>
    private void RunStarts(int count)
    {
        int from = _firstUnstarted;
        _firstUnstarted = int.MaxValue;
        for (int i = from; i < count; i++)
        {
            var b = _behaviours[i];
            if (b is null || b.started) continue;
            if (b.isActiveAndEnabled) b.CallStart();
            if (!b.started && b.enableCalled) OnEnabledBeforeStart(b);
        }
    }

    private void ProcessDestruction()
    {
        for (int i = _destroyLater.Count - 1; i >= 0; i--)
        {
            var (obj, remaining) = _destroyLater[i];
            remaining -= time.deltaTime;
            if (remaining <= 0)
            {
                _destroyLater.RemoveAt(i);
                ScheduleDestroy(obj, 0);
            }
            else _destroyLater[i] = (obj, remaining);
        }
        for (int i = 0; i < _destroyAtEnd.Count; i++) DestroyNow(_destroyAtEnd[i]);
        _destroyAtEnd.Clear();
    }

    /// <summary>
    /// Drops the entries of destroyed behaviours: soon from the update lists, which every frame
    /// walks, and from the registry only once they are a quarter of it, since walking all of a
    /// big scene's behaviours costs more than the holes do.
    /// </summary>
    private void Compact()
    {
        if (_passHoles >= PassHolesKept)
        {
            DropUnregistered(_updaters);
            DropUnregistered(_lateUpdaters);
            _passHoles = 0;
        }
        if (_holes < 256 || _holes * 4 < _behaviours.Count) return;
        int w = 0;
        _firstUnstarted = int.MaxValue;
        for (int r = 0; r < _behaviours.Count; r++)
        {
            var b = _behaviours[r];
            if (b is null) continue;
            b.registryIndex = w;
            _behaviours[w++] = b;
            if (!b.started && b.enableCalled) OnEnabledBeforeStart(b);
        }
        _behaviours.RemoveRange(w, _behaviours.Count - w);
        _holes = 0;
    }

    // A loop rather than a predicate: the predicate's delegate would be made in the middle of a battle.
    private static void DropUnregistered(List<Behaviour> pass)
    {
        int w = 0;
        for (int r = 0; r < pass.Count; r++)
            if (pass[r].registryIndex >= 0) pass[w++] = pass[r];
        pass.RemoveRange(w, pass.Count - w);
    }

    /// <summary>Tells every live behaviour that the application lost or regained the foreground.</summary>
    public void NotifyPause(bool paused)
    {
        // Behaviours are only appended or cleared between compactions, so the first n stay in place.
        int n = _behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b is not null && b.isActiveAndEnabled) b.OnApplicationPause(paused);
        }
    }

    /// <summary>Tells every live behaviour that the application quits, then tears the scenes down.</summary>
    public void NotifyQuit()
    {
        if (isQuitting) return;
        isQuitting = true;
        int n = _behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b is not null && b.isActiveAndEnabled) b.OnApplicationQuit();
        }
        foreach (var scene in scenes.loadedScenes.ToArray())
            foreach (var root in scene.GetRootGameObjects().ToArray())
                DestroyNow(root);
    }

    /// <summary>Every behaviour alive now, in creation order.</summary>
    public IEnumerable<Behaviour> LiveBehaviours()
    {
        foreach (var b in _behaviours)
            if (b is not null) yield return b;
    }
}
