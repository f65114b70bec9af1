/*
 * Checks when the engine calls a behaviour's methods and when its coroutines and scene loads go
 * on. Small nested behaviours record what happens to them; a test creates some, steps the host by
 * frames of 0.1 s and compares the records. Creation runs at once unless it is deferred or the
 * object is inactive, while Start, destruction and scene work wait for a frame. Each test has a
 * runtime of its own, started in a field and ended in Dispose, so objects must be made between the
 * two.
 */
using System.Collections;
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineRuntime _runtime = EngineRuntime.Start();
    private readonly HeadlessHost _host;

    public LifecycleTests() => _host = new HeadlessHost(_runtime, 0.1f);

    public void Dispose() => EngineRuntime.End();

    private sealed class Recorder : Behaviour
    {
        public readonly List<string> calls = new();
        protected override void Awake() => calls.Add("Awake");
        protected override void OnEnable() => calls.Add("OnEnable");
        protected override void Start() => calls.Add("Start");
        protected override void Update() => calls.Add("Update");
        protected override void LateUpdate() => calls.Add("LateUpdate");
        protected override void OnDisable() => calls.Add("OnDisable");
        protected override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_start_waits_for_the_first_frame()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        // AddComponent itself runs these two, before it returns.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.calls);
        _host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.calls);
        EngineObject.Destroy(r.gameObject);
        // Destroying only marks the object. It lives on through the next frame, which still gives
        // it an Update and a LateUpdate before OnDisable and OnDestroy.
        Assert.True(EngineObject.Exists(r));
        _host.Step();
        Assert.False(EngineObject.Exists(r));
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.calls.Skip(5));
    }

    private class UpdateCounter : Behaviour
    {
        public int updates, lateUpdates;
        protected override void Update() => updates++;
        protected override void LateUpdate() => lateUpdates++;
    }

    /// <summary>
    /// Declares nothing itself, so an engine that looked for updates only on the exact type would
    /// pass it over.
    /// </summary>
    private sealed class InheritsUpdates : UpdateCounter { }

    private sealed class StartOnly : Behaviour
    {
        public bool ran;
        protected override void Start() => ran = true;
    }

    [Fact]
    public void Updates_inherited_from_a_base_class_still_run_and_start_runs_without_them()
    {
        var go = new GameObject("a");
        var inherited = go.AddComponent<InheritsUpdates>();
        var startOnly = go.AddComponent<StartOnly>();
        _host.Step(2);
        Assert.Equal((2, 2), (inherited.updates, inherited.lateUpdates));
        Assert.True(startOnly.ran);
    }

    private sealed class OrderedStart : Behaviour
    {
        public List<string> log = null!;
        /// <summary>
        /// Lets a test change other behaviours in the middle of the engine's pass over the starts.
        /// </summary>
        public Action? onStart;
        protected override void Start()
        {
            log.Add(name);
            onStart?.Invoke();
        }
    }

    [Fact]
    public void Start_follows_creation_order_and_reaches_what_earlier_starts_enable_further_on()
    {
        var log = new List<string>();
        OrderedStart Make(string name, bool enabled)
        {
            var b = new GameObject(name).AddComponent<OrderedStart>();
            b.log = log;
            // Set before the first frame, so a behaviour disabled here has had Awake and OnEnable
            // but not yet Start.
            b.enabled = enabled;
            return b;
        }
        var early = Make("early", false);
        var first = Make("first", false);
        var trigger = Make("trigger", true);
        var later = Make("later", false);
        var late = Make("late", true);
        // Enabled after the others were made, still started in creation order.
        first.enabled = true;
        // A start that enables one further on reaches it in the same pass; one before it waits a frame.
        trigger.onStart = () => { later.enabled = true; early.enabled = true; };
        _host.Step();
        // The pass reaches "first" and then "trigger", which enables two others. "later" was made
        // after it and is still ahead; "early" was made before it and has been passed, so it waits
        // for the next frame.
        Assert.Equal(new[] { "first", "trigger", "later", "late" }, log);
        _host.Step();
        Assert.Equal("early", log[^1]);
        // Five behaviours and five entries: none was started twice.
        Assert.Equal(5, log.Count);

        // One left disabled through a compaction of the registry still starts once enabled.
        var waiting = Make("waiting", false);
        // Three hundred dead entries make the registry close its gaps, which moves the ones that
        // stay. "waiting" must not be lost or taken for started on the way.
        for (int i = 0; i < 300; i++) EngineObject.Destroy(new GameObject("filler").AddComponent<StartOnly>().gameObject);
        _host.Step(2);
        waiting.enabled = true;
        _host.Step();
        Assert.Equal("waiting", log[^1]);
    }

    [Fact]
    public void Deferred_creation_runs_in_order_of_adding_after_wiring()
    {
        var order = new List<string>();
        // Until this scope is left, Awake and OnEnable are held back, so references can be set on
        // objects that need each other. "wired" stands for that step and must come first in both
        // records.
        using (_runtime.DeferCreation())
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            var b = new GameObject("b").AddComponent<Recorder>();
            Assert.Empty(a.calls);
            a.calls.Add("wired");
            b.calls.Add("wired");
        }
        var all = _runtime.LiveBehaviours().OfType<Recorder>().Select(r => string.Join(",", r.calls)).ToList();
        Assert.Equal(new[] { "wired,Awake,OnEnable", "wired,Awake,OnEnable" }, all);
    }

    [Fact]
    public void Inactive_object_defers_creation_until_activated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // An object that is inactive when the component is added gets no Awake yet; the first
        // activation runs it together with OnEnable.
        Assert.Empty(r.calls);
        go.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.calls);
        go.SetActive(false);
        Assert.Equal("OnDisable", r.calls[^1]);
    }

    /// <summary>
    /// Counts a wait that ran to its end; a stopped routine leaves the count at 0.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public int done;
        public IEnumerator WaitGame(float s) { yield return new WaitForSeconds(s); done++; }
        public IEnumerator WaitReal(float s) { yield return new WaitForSecondsRealtime(s); done++; }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void At_time_scale_zero_only_real_time_waits_finish(bool realTime, int expected)
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        // Game time now stands still, so a wait measured in it cannot end, while ten frames of 0.1
        // s of real time are well past the 0.3 s asked for.
        Time.timeScale = 0;
        w.StartCoroutine(realTime ? w.WaitReal(0.3f) : w.WaitGame(0.3f));
        _host.Step(10);
        Assert.Equal(expected, w.done);
    }

    [Fact]
    public void Routine_dies_with_its_behaviour_or_when_deactivated()
    {
        var a = new GameObject("a").AddComponent<Waiter>();
        var b = new GameObject("b").AddComponent<Waiter>();
        a.StartCoroutine(a.WaitGame(0.3f));
        b.StartCoroutine(b.WaitGame(0.3f));
        EngineObject.Destroy(a.gameObject);
        // Switching off ends the routine for good. Switching on again must not resume it, or b's
        // count would reach 1 within the ten frames.
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        _host.Step(10);
        Assert.Equal(0, a.done);
        Assert.Equal(0, b.done);
    }

    [Fact]
    public void Scene_load_completes_on_a_later_frame()
    {
        bool built = false;
        // The builder runs during the load and not in this call. What it creates belongs to the
        // new scene, which is why "ground" shows up among that scene's roots.
        var op = _runtime.scenes.LoadAdditiveAsync(new SceneReference("World", _ => { built = true; new GameObject("ground"); }));
        // The caller gets an unfinished operation and must not read its result before a frame has
        // passed.
        Assert.False(op.isDone);
        _host.Step();
        Assert.True(op.isDone && built);
        Assert.Equal("ground", op.result!.GetRootGameObjects().Single().name);
        var unload = _runtime.scenes.UnloadAsync(op.result);
        _host.Step();
        Assert.True(unload.isDone);
        // Unloading takes the scene's objects with it, so the search by name finds none.
        Assert.Null(GameObject.Find("ground"));
    }
}
