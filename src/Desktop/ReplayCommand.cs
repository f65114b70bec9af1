namespace Mergeborn.Desktop;

/// <summary>
/// `--replay FILE`: plays a saved battle again in a window of its own; leaving the replay closes
/// it. No save is opened; the data folder only takes an animation when there is no pictures folder.
/// </summary>
internal static class ReplayCommand
{
    public static int Run(DesktopOptions options)
    {
        var setup = ReplayFile.Read(options.replay!, out string? problem);
        if (setup is null)
        {
            Console.Error.WriteLine($"Mergeborn: {problem}");
            return 2;
        }
        List<Engine.ScriptCommand>? commands = null;
        if (options.script is not null && !DesktopApp.TryLoadScript(options.script, out commands)) return 2;
        if (!DesktopApp.HasDisplay())
        {
            Console.Error.WriteLine(DesktopApp.NoDisplayHint);
            return 1;
        }
        using var window = DesktopWindow.TryOpen(options.windowWidth, options.windowHeight);
        if (window is null)
        {
            Console.Error.WriteLine(DesktopApp.NoDisplayHint);
            return 1;
        }
        WindowIcon.Apply();
        window.overlays.Add(new UiRenderer(FontFiles.regularPath, FontFiles.boldPath));
        ReplaySession session;
        try { session = new ReplaySession(setup); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Mergeborn: {options.replay} cannot be played: {e.Message}");
            return 2;
        }
        using (session)
        {
            session.runtime.log.toConsole = true;
            using var quit = new QuitSignal();
            var exporter = new AnimationExporter(Path.GetDirectoryName(options.prefsPath)!);
            var script = commands is null ? null : new Engine.ScriptRunner(commands, Engine.Canvas.ReferenceToScreen);
            return window.Run(session.runtime, options, quit, script, hook: new ReplayHook(session, exporter), capture: exporter);
        }
    }
}
