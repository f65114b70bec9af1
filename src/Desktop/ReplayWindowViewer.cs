using System.Diagnostics;
using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>
/// Shows "Watch again" in a window of its own (`--replay`): the replay is a game of its own, so the
/// player's game stays where it was, and closing the replay window returns to it.
/// </summary>
internal sealed class ReplayWindowViewer(string dataFolder, int width, int height) : IReplayViewer, IDisposable
{
    public const string FileName = "replay-watch.json";
    private Process? _window;

    public bool Watch(BattleSetup setup)
    {
        Close();
        string file = Path.Combine(dataFolder, FileName);
        try
        {
            File.WriteAllText(file, setup.ToJson());
            var start = SelfProcess.Start("--replay", file, "--window", $"{width}x{height}", "--data-dir", dataFolder);
            start.RedirectStandardInput = false;
            start.RedirectStandardOutput = false;
            _window = Process.Start(start);
            return _window is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            Log.Warning($"[Replay] The replay window did not open: {e.Message}");
            return false;
        }
    }

    private void Close()
    {
        if (_window is null) return;
        try
        {
            if (!_window.HasExited) _window.Kill();
        }
        catch (InvalidOperationException) { }
        _window.Dispose();
        _window = null;
    }

    public void Dispose() => Close();
}
