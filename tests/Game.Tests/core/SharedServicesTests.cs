/*
 * These tests cover services that the game reaches through static references, and callbacks that
 * hang on a component's life. Building the scene fills the references on KVBehaviour and
 * BaseManager. Because statics outlive a single test, the singleton test clears its own before and
 * after use. The two duplicate tests differ in how much is removed: the component alone, or its
 * whole object.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.core;

public sealed class SharedServicesTests : GameTestBase
{
    /// <summary>
    /// A step of 0.1 makes ten steps, and later four, enough to outlast the 0.3 delays below.
    /// </summary>
    public SharedServicesTests() : base(0.1f) { }

    private sealed class Probe : Singleton<Probe> { }

    [Fact]
    public void Shared_references_are_filled_in_creation_order()
    {
        var s = scene;
        Assert.Same(s.game, KVBehaviour.GAME);
        Assert.Same(s.dataManager, KVBehaviour.DATAMANAGER);
        Assert.Same(s.resourcesManager, KVBehaviour.RESOURCESMANAGER);
        Assert.Same(s.kvManager, KVBehaviour.KVMANAGER);
        Assert.Same(s.player, KVBehaviour.PLAYER);
        Assert.Same(s.cam, KVBehaviour.CAM);
        Assert.Same(s.kvManager, BaseManager.KVMANAGER);
    }

    [Fact]
    public void Delayed_callback_dies_with_its_component_and_real_time_ignores_the_scale()
    {
        var a = new GameObject("a").AddComponent<KVBehaviour>();
        var b = new GameObject("b").AddComponent<KVBehaviour>();
        int gameTime = 0, realTime = 0, dead = 0;
        Time.timeScale = 0;
        a.InvokeCallback(0.3f, () => gameTime++);
        a.InvokeCallback(0.3f, () => realTime++, unscaleTIme: true);
        b.InvokeCallback(0.1f, () => dead++);
        // The object goes before its 0.1 delay has passed, so its callback must be dropped, not
        // run late.
        EngineObject.Destroy(b.gameObject);
        host.Step(10);
        Assert.Equal((0, 1, 0), (gameTime, realTime, dead));
        // The scaled callback was held, not lost, while the scale was 0. It fires once time runs
        // again.
        Time.timeScale = 1;
        host.Step(4);
        Assert.Equal(1, gameTime);
    }

    [Fact]
    public void A_second_singleton_removes_only_its_own_component()
    {
        Probe.ResetInstance();
        var first = new GameObject("first").AddComponent<Probe>();
        var otherObject = new GameObject("second");
        var second = otherObject.AddComponent<Probe>();
        Assert.Same(first, Probe.Instance);
        Assert.False(EngineObject.Exists(second));
        Assert.True(EngineObject.Exists(otherObject));
        Probe.ResetInstance();
    }

    [Fact]
    public void A_second_publisher_manager_removes_its_whole_object()
    {
        var first = scene.kvManager;
        var dup = new GameObject("dup");
        dup.AddComponent<KVManager>();
        // The check comes with no step in between: the duplicate must already count as gone when
        // AddComponent returns.
        Assert.False(EngineObject.Exists(dup));
        Assert.Same(first, KVManager.instance);
    }
}
