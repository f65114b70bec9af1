using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>The soak's runtimes, started, built and finished the way the desktop host does it.</summary>
internal sealed class DesktopSoakHost(DesktopOptions options, QuitSignal quit) : ISoakHost
{
    public string savePath => options.prefsPath;
    public bool quitRequested => quit.requested;

    public EngineRuntime Start(bool resetSave) => DesktopApp.Start(options, options.windowWidth, options.windowHeight, resetSave);
    public bool Build(EngineRuntime runtime) => DesktopApp.Build(runtime, options, out _) is null;
    public void Finish(EngineRuntime runtime) => DesktopApp.Finish(runtime);
}
