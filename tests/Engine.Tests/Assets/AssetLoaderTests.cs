/*
 * Checks how the asset loader counts the loads that hold an asset and when it drops one. Two keys
 * are registered with factories that note each build, so a test can tell a kept asset from a
 * rebuilt one. Load asks for an asset and steps the host one frame, since the result is there only
 * after that.
 */
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Assets;

public sealed class AssetLoaderTests : IDisposable
{
    private readonly EngineRuntime _runtime = EngineRuntime.Start();
    private readonly HeadlessHost _host;
    private readonly Dictionary<string, int> _built = new();

    public AssetLoaderTests()
    {
        _host = new HeadlessHost(_runtime, 0.1f);
        foreach (var key in new[] { "a", "b" })
            loader.Register(key, () =>
            {
                _built[key] = _built.GetValueOrDefault(key) + 1;
                return new object();
            });
    }

    public void Dispose() => EngineRuntime.End();

    private AssetLoader loader => _runtime.assets;

    private object Load(string key)
    {
        var op = loader.LoadAsync<object>(key);
        _host.Step();
        Assert.True(op.succeeded);
        return op.result!;
    }

    [Fact]
    public void A_released_asset_stays_for_the_next_load_until_an_unload_drops_what_no_load_holds()
    {
        var a = Load("a");
        Assert.Same(a, Load("a"));
        Load("b");
        // "a" was loaded twice, so one load still holds it.
        loader.Release("a");
        loader.Release("b");
        // The count must stop at zero; below it, the next load of "b" would not hold it.
        loader.Release("b"); // more releases than loads change nothing
        loader.Release("missing");

        // "a" is still held once; "b" is held by nothing.
        Assert.Equal(1, loader.UnloadUnusedAssets());
        Assert.True(loader.IsLoaded("a"));
        Assert.False(loader.IsLoaded("b"));

        // Released but not yet unloaded, an asset comes back without being built again.
        var b = Load("b");
        loader.Release("b");
        Assert.Same(b, Load("b"));
        // Built at first and again after the unload, but not for the load that followed a mere
        // release.
        Assert.Equal(2, _built["b"]);

        loader.Release("a");
        loader.Release("b");
        // One release each is enough: both were held by a single load at this point.
        Assert.Equal(2, loader.UnloadUnusedAssets());
        Assert.Equal(0, loader.UnloadUnusedAssets());
        Assert.NotSame(a, Load("a"));
        Assert.Equal(2, _built["a"]);
    }
}
