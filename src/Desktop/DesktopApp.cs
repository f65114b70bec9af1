using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>Starts the runtime with the player's save and log, runs it in the window or headless, and quits cleanly.</summary>
internal static class DesktopApp
{
    public const string NoDisplayHint =
        "Mergeborn needs a display for its window; without one, run it under a virtual screen: xvfb-run -a dotnet run --project src/Desktop";

    public static int Run(DesktopOptions options)
    {
        using var quit = new QuitSignal();
        if (options.headless) return RunHeadless(options, quit);

        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayHint);
            return 1;
        }
        DesktopWindow? window;
        try { window = DesktopWindow.TryOpen(options.windowWidth, options.windowHeight); }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"Mergeborn cannot load its graphics library: {e.Message}");
            return 1;
        }
        if (window is null)
        {
            Console.Error.WriteLine(NoDisplayHint);
            return 1;
        }
        using (window)
        {
            var runtime = Start(options, window.screenWidth, window.screenHeight);
            runtime.device.openInBrowser = true;
            int code = Build(runtime) ? window.Run(runtime, options, quit) : 1;
            Finish(runtime);
            return code;
        }
    }

    private static int RunHeadless(DesktopOptions options, QuitSignal quit)
    {
        var runtime = Start(options, options.windowWidth, options.windowHeight);
        if (!Build(runtime))
        {
            Finish(runtime);
            return 1;
        }
        var host = new HeadlessHost(runtime);
        int frames = options.frames ?? DesktopOptions.DefaultHeadlessFrames;
        for (int i = 0; i < frames && !quit.requested; i++)
        {
            try { host.Step(); }
            catch (Exception e) { Log.Exception(e, "[Host] Frame failed"); }
        }
        Finish(runtime);
        return 0;
    }

    private static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    private static EngineRuntime Start(DesktopOptions options, int width, int height)
    {
        var runtime = EngineRuntime.Start();
        string prefsPath = options.prefsPath;
        runtime.log.OpenFile(options.logPath);
        if (options.resetSave) DeleteSave(prefsPath);
        runtime.prefs = new PreferenceStore(new FilePreferenceBackend(prefsPath));
        if (options.seed is int seed) runtime.random.InitState(seed);
        runtime.device.isDevelopmentBuild = options.dev;
        runtime.screen.width = width;
        runtime.screen.height = height;
        return runtime;
    }

    private static void DeleteSave(string prefsPath)
    {
        foreach (var file in new[] { prefsPath, prefsPath + ".bak", prefsPath + ".tmp" })
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[Host] Could not delete {file}: {e.Message}");
            }
        }
        Log.Info($"[Host] Save reset: {prefsPath}");
    }

    private static bool Build(EngineRuntime runtime)
    {
        try
        {
            GameBootstrap.Build(runtime);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Host] The game could not start");
            return false;
        }
    }

    /// <summary>The one way out: the quit notification (the game saves), then the store is flushed.</summary>
    private static void Finish(EngineRuntime runtime)
    {
        try { runtime.NotifyQuit(); }
        catch (Exception e) { Log.Exception(e, "[Host] Quitting failed"); }
        runtime.prefs.Save();
        runtime.log.Close();
        EngineRuntime.End();
    }
}
