using Mergeborn.Engine;

namespace Mergeborn.Tests;

/// <summary>A fresh runtime with the real main scene, stepped headless at a fixed frame time.</summary>
public abstract class GameTestBase : IDisposable
{
    protected readonly EngineRuntime runtime;
    protected readonly HeadlessHost host;
    protected readonly MemoryPreferenceBackend store = new();
    private MainScene? _scene;

    protected GameTestBase(float frameTime = 1f / 60f)
    {
        GameStatics.ResetAll();
        runtime = EngineRuntime.Start(new PreferenceStore(store));
        runtime.log.toConsole = false;
        runtime.device.utcNow = () => new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
        runtime.random.InitState(1234);
        host = new HeadlessHost(runtime, frameTime);
    }

    protected MainScene scene => _scene ??= MainSceneBuilder.Build(runtime);

    /// <summary>Presses and lets go of <paramref name="key"/> over two frames.</summary>
    protected void Press(Key key)
    {
        runtime.input.SetKey(key, true);
        host.Step();
        runtime.input.SetKey(key, false);
        host.Step();
    }

    public virtual void Dispose()
    {
        EngineRuntime.End();
        GameStatics.ResetAll();
    }
}
