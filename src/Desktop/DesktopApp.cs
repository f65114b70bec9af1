/*
 * Carries one launch from options to exit code. Run sends side commands off first, then takes the
 * data folder lock and picks the soak, headless or window run. A game run goes through Start,
 * Build, frames and Finish; Finish is due even when Build failed, because Start has already opened
 * the log and the engine runtime. The window run does Start and Build on a worker while the
 * calling thread opens the window, and joins the two before it touches the runtime.
 * DesktopSoakHost goes through the same Start, Build and Finish.
 */
using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>Starts the runtime with the player's save and log, runs it in the window or headless, and quits cleanly.</summary>
internal static class DesktopApp
{
    public const string NoDisplayHint =
        "Mergeborn needs a display for its window; without one, run it under a virtual screen: xvfb-run -a dotnet run --project src/Desktop";
    /// <summary>
    /// Differs from 1 (a run that failed or could not start) and 2 (an unusable script), so a
    /// caller can tell a second copy apart.
    /// </summary>
    public const int AlreadyRunningExitCode = 3;

    public static int Run(DesktopOptions options)
    {
        // The first match wins, down to the replay check. These commands return before the lock
        // below is tried, so this method does not turn them away while another copy is playing.
        if (options.bench != BenchMode.None) return BenchCommand.Run(options);
        if (options.checkLayout) return LayoutCheck.Run(Console.Out);
        if (options.writeIcon is not null) return WindowIcon.Write(options.writeIcon) ? 0 : 1;
        if (options.oddsWorker) return OddsWorker.Run();
        if (options.odds) return OddsCommand.Run(options);
        if (options.replay is not null) return ReplayCommand.Run(options);
        // Two copies on one folder would each overwrite the other's progress.
        string dataFolder = Path.GetDirectoryName(options.prefsPath)!;
        if (!DataFolderLock.TryTake(dataFolder, out var folderLock))
        {
            Console.Error.WriteLine($"Mergeborn is already running with the data folder {dataFolder}. Close that copy first, or start this one with another --data-dir.");
            return AlreadyRunningExitCode;
        }
        // Holds the folder until Run returns, which is after the chosen run has called Finish and
        // the game has written its save.
        using var heldFolder = folderLock;
        List<ScriptCommand>? commands = null;
        // Parsed before any Start, so a bad script ends with 2 while a requested save reset has
        // not yet deleted anything.
        if (options.script is not null && !TryLoadScript(options.script, out commands)) return 2;
        using var quit = new QuitSignal();
        if (options.levels is not null) return AutoPlaySoak.Run(new DesktopSoakHost(options, quit), options.levels.Value, options.seed ?? 1, options.resetSave, options.timeline);
        if (options.headless) return RunHeadless(options, quit, commands);
        return RunWindow(options, quit, commands);
    }

    /// <summary>Plays in the window; <paramref name="hookFor"/>, given the built scene and the window, may drive the frames.</summary>
    internal static int RunWindow(DesktopOptions options, QuitSignal quit, List<ScriptCommand>? commands,
        Func<MainScene, DesktopWindow, IFrameHook>? hookFor = null)
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayHint);
            return 1;
        }
        // Pure work the start waits for later goes to workers while the window and its context open.
        FontFiles.Prepare();
        SoundLibrary.Prepare();
        string placementPath = WindowPlacement.PathIn(Path.GetDirectoryName(options.prefsPath)!);
        var placement = options.remembersWindow ? WindowPlacement.Load(placementPath) : null;
        // A remembered size beats the one in the options; with no placement loaded, the options
        // decide.
        int width = placement?.width ?? options.windowWidth, height = placement?.height ?? options.windowHeight;
        // The game is built meanwhile too: it needs no window, and each takes a good part of the start.
        var building = Task.Run(() =>
        {
            var started = Start(options, width, height);
            // Tuple elements are evaluated in order, so Build has filled built by the time the
            // last element reads it.
            return (runtime: started, failure: Build(started, options, out var built), scene: built);
        });
        DesktopWindow? window;
        try { window = DesktopWindow.TryOpen(width, height); }
        catch (DllNotFoundException e)
        {
            // The worker may still be building; its runtime has to be waited for and finished here
            // too, or the log would stay open.
            Finish(building.GetAwaiter().GetResult().runtime);
            Console.Error.WriteLine($"Mergeborn cannot load its graphics library: {e.Message}");
            return 1;
        }
        if (window is null)
        {
            Finish(building.GetAwaiter().GetResult().runtime);
            Console.Error.WriteLine(NoDisplayHint);
            return 1;
        }
        using (window)
        {
            WindowIcon.Apply();
            if (placement is not null) window.MoveTo(placement);
            window.overlays.Add(new UiRenderer(FontFiles.regularPath, FontFiles.boldPath));
            var (runtime, failure, scene) = building.GetAwaiter().GetResult();
            // Start was given the size asked for; the window may have opened at another, so the
            // real one replaces it before the first frame.
            runtime.screen.width = window.screenWidth;
            runtime.screen.height = window.screenHeight;
            // Only states the wish: window.Run compares it with the window's real state in its
            // frame loop and toggles the borderless mode when they differ.
            runtime.screen.fullScreen = placement?.fullScreen ?? false;
            runtime.device.openInBrowser = true;
            if (failure is not null) ErrorScreen.Show(failure, options.frames);
            var script = commands is null ? null : new ScriptRunner(commands, Canvas.ReferenceToScreen);
            var hook = scene is null ? null : hookFor?.Invoke(scene, window);
            // Both helpers are disposed when the block is left, after Finish and before the window
            // closes.
            using var odds = new OddsWorkerClient();
            using var replays = new ReplayWindowViewer(Path.GetDirectoryName(options.prefsPath)!, window.screenWidth, window.screenHeight);
            if (scene is not null)
            {
                scene.oddsMeter.source = odds;
                if (BattleLog.Instance is { } log) log.viewer = replays;
            }
            // TryOpen capped the rate at 60; a hook drives the frames itself, so the cap is
            // lifted.
            if (hook is not null) DesktopWindow.UncapFrameRate();
            var tour = options.tour is null || scene is null ? null : new TourDriver(GameTour.Start(scene), options.tour);
            int code = failure is null ? window.Run(runtime, options, quit, script, Bot(options), hook, tour, scene?.game.GetComponent<GamepadFocus>()) : 1;
            // The tour's verdict replaces only a 0; a run that already failed keeps its code.
            if (code == 0 && tour is not null) code = tour.Report();
            // Must come while the window is open, since placement asks the live window whether it
            // is full screen.
            if (options.remembersWindow) window.placement.Save(placementPath);
            Finish(runtime);
            return code;
        }
    }

    internal static bool TryLoadScript(string path, out List<ScriptCommand>? commands)
    {
        commands = null;
        try
        {
            commands = InputScript.Parse(File.ReadAllText(path));
            return true;
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"Mergeborn: {path}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Mergeborn: cannot read the script {path}: {e.Message}");
        }
        return false;
    }

    private static int RunHeadless(DesktopOptions options, QuitSignal quit, List<ScriptCommand>? commands)
    {
        var runtime = Start(options, options.windowWidth, options.windowHeight);
        if (Build(runtime, options, out _) is not null)
        {
            Finish(runtime);
            return 1;
        }
        var host = new HeadlessHost(runtime);
        var script = commands is null ? null : new ScriptRunner(commands, Canvas.ReferenceToScreen);
        bool scriptQuit = false;
        if (script is not null)
        {
            // The flag is read at the top of the loop, so the frame in which the script quits is
            // still stepped.
            script.quitRequested += () => scriptQuit = true;
            script.screenshotRequested += path => Log.Warning($"[Host] No window to take {path} from.");
        }
        var bot = Bot(options);
        // With frames at 300, at most 300 steps run, even if a script finishes sooner. With none
        // given, a script gets int.MaxValue and its own end stops the loop.
        int frames = options.frames ?? (script is null ? DesktopOptions.DefaultHeadlessFrames : int.MaxValue);
        // Without a frame count, a script runs to its end.
        for (int i = 0; i < frames && !quit.requested && !scriptQuit && !(options.frames is null && script is { finished: true }); i++)
        {
            script?.BeforeFrame(runtime.input, host.frameTime);
            // Script and bot can both feed one frame here, the bot second; in the window a script
            // displaces the bot.
            bot?.BeforeFrame(runtime.input, host.frameTime);
            try { host.Step(); }
            catch (Exception e) { Log.Exception(e, "[Host] Frame failed"); }
        }
        Finish(runtime);
        return 0;
    }

    private static AutoPlayer? Bot(DesktopOptions options) => options.autoplay ? new AutoPlayer(new AutoPlayTally(), options.seed ?? 1) : null;

    internal static bool HasDisplay()
    {
        // Only Linux and FreeBSD are asked; there, either variable being non-empty is enough.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    internal static EngineRuntime Start(DesktopOptions options, int width, int height) => Start(options, width, height, options.resetSave);

    /// <summary>
    /// Takes resetSave apart from the options so that the soak can decide it for each runtime it
    /// starts.
    /// </summary>
    internal static EngineRuntime Start(DesktopOptions options, int width, int height, bool resetSave)
    {
        var runtime = EngineRuntime.Start();
        string prefsPath = options.prefsPath;
        runtime.log.OpenFile(options.logPath);
        // Comes after the log is open, as deleting writes to it, and before the store opens on the
        // same path, which could otherwise already hold the old progress.
        if (resetSave) DeleteSave(prefsPath);
        runtime.prefs = new PreferenceStore(new FilePreferenceBackend(prefsPath));
        if (options.seed is int seed) runtime.random.InitState(seed);
        runtime.device.isDevelopmentBuild = options.dev;
        runtime.device.dataDirectory = Path.GetDirectoryName(prefsPath);
        runtime.screen.width = width;
        runtime.screen.height = height;
        return runtime;
    }

    private static void DeleteSave(string prefsPath)
    {
        // Each file is tried by itself, so one that is locked does not spare the others.
        // File.Delete accepts a missing file, so a first start passes quietly.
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

    /// <summary>Builds the game; answers null, or what stopped it in words a player can read.</summary>
    internal static string? Build(EngineRuntime runtime, DesktopOptions options, out MainScene? scene)
    {
        // Stays null unless the build succeeds, so callers can take a null scene as failure.
        scene = null;
        try
        {
            scene = GameBootstrap.Build(runtime, options);
            return null;
        }
        catch (ContentException e)
        {
            Log.Error($"[Host] The game data is unusable: {e.Message}");
            return $"The game data is unusable: {e.Message}";
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Host] The game could not start");
            return $"The game could not start: {e.Message}";
        }
    }

    /// <summary>The one way out: the quit notification, on which the game writes its save; the host writes nothing itself.</summary>
    internal static void Finish(EngineRuntime runtime)
    {
        // A failing quit handler is logged while the log is still open, and the log and engine are
        // closed all the same.
        try { runtime.NotifyQuit(); }
        catch (Exception e) { Log.Exception(e, "[Host] Quitting failed"); }
        runtime.log.Close();
        EngineRuntime.End();
    }
}
