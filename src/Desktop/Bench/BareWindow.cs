using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// The benchmark's yardstick for memory: a Raylib window of the same size in a process of its own,
/// drawing a plain rectangle for a few frames with nothing of the game loaded. What it holds is what
/// the runtime, Raylib and the graphics driver take before the game adds anything; the game's own
/// memory is what its process holds above that.
/// </summary>
internal static class BareWindow
{
    public const string Option = "--bench-bare-window";
    private const int Frames = 120;
    private const int SampleFrames = 10;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The bare window's peak working set and peak private memory, in bytes, or why they are missing.</summary>
    public readonly record struct Reading(long workingSet, long privateBytes, string? missing);

    /// <summary>The child's side: "--bench-bare-window WxH" opens the window, draws, prints "WORKING-SET PRIVATE" and quits.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var size = args.Count > 1 ? args[1].Split('x') : [];
        if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            Console.Error.WriteLine($"Mergeborn: {Option} needs the window's size as WxH");
            return 2;
        }
        using var memory = new PrivateMemoryProbe();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Mergeborn");
        if (!Raylib.IsWindowReady()) return 1;
        for (int frame = 0; frame < Frames; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.DrawRectangle(width / 4, height / 4, width / 2, height / 2, Color.Gold);
            Raylib.EndDrawing();
            if (frame % SampleFrames == 0) memory.Sample();
        }
        memory.Sample();
        Raylib.CloseWindow();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{self.PeakWorkingSet64} {memory.peak}"));
        return 0;
    }

    /// <summary>The parent's side: runs the bare window in a process of its own and reads what it held.</summary>
    public static Reading Measure(int width, int height)
    {
        try
        {
            using var child = Process.Start(SelfProcess.Start(Option, $"{width}x{height}"));
            if (child is null) return new Reading(0, 0, "could not start");
            child.StandardInput.Close();
            var line = child.StandardOutput.ReadToEndAsync();
            if (!child.WaitForExit(Patience))
            {
                child.Kill();
                return new Reading(0, 0, "did not finish");
            }
            var parts = line.Result.Trim().Split(' ');
            if (child.ExitCode != 0 || parts.Length != 2 || !long.TryParse(parts[0], CultureInfo.InvariantCulture, out long workingSet)
                || !long.TryParse(parts[1], CultureInfo.InvariantCulture, out long privateBytes))
                return new Reading(0, 0, $"failed (exit code {child.ExitCode})");
            return new Reading(workingSet, privateBytes, null);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return new Reading(0, 0, $"could not start: {e.Message}");
        }
    }
}
