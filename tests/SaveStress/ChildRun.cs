using System.Diagnostics;
using System.Globalization;

namespace Mergeborn.SaveStress;

/// <summary>One run of the saving game as a child process, with what it reported on its output.</summary>
internal sealed class ChildRun
{
    private readonly Process _process;
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _started = new();
    private readonly System.Text.StringBuilder _error = new();

    public int started { get; private set; } = -1;
    /// <summary>The last generation the game reported saved, or none.</summary>
    public int? saved { get; private set; }

    public string error
    {
        get { lock (_gate) return _error.ToString(); }
    }

    public ChildRun(string dir)
    {
        // Under "dotnet run" the process is the app host; under "dotnet Mergeborn.SaveStress.dll" it is dotnet itself.
        string self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        info.ArgumentList.Add(SaveChild.CHILD_OPTION);
        info.ArgumentList.Add(dir);
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => OnLine(e.Data);
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_gate) _error.AppendLine(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    private void OnLine(string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            if (line.StartsWith(SaveChild.STARTED, StringComparison.Ordinal))
            {
                started = Parse(line, SaveChild.STARTED);
                _started.Set();
            }
            else if (line.StartsWith(SaveChild.SAVED, StringComparison.Ordinal)) saved = Parse(line, SaveChild.SAVED);
        }
    }

    private static int Parse(string line, string prefix) => int.Parse(line.AsSpan(prefix.Length), CultureInfo.InvariantCulture);

    /// <summary>Waits until the game has read its store and built its scene; false when it died or took too long.</summary>
    public bool WaitStarted(int timeoutMs)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.ElapsedMilliseconds < timeoutMs)
        {
            if (_started.Wait(50)) return true;
            if (_process.HasExited) return _started.IsSet;
        }
        return false;
    }

    /// <summary>SIGKILL, then waits for the process and the last of its output.</summary>
    public void Kill()
    {
        try { _process.Kill(); }
        catch (InvalidOperationException) { }
        _process.WaitForExit();
        _process.Dispose();
    }
}
