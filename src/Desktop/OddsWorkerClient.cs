/*
 * Asks a child process for win chances and keeps the latest estimate for the frame to read. Ask
 * numbers each new setup and writes it to the child's input, starting the child when needed;
 * OnAnswer, on another thread, stores a result only if its number matches the last question. The
 * lock guards the number, estimate and failure shared by both threads. A recorded failure is
 * final: later questions start no new process.
 */
using System.Diagnostics;
using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>
/// The game's end of the odds worker (<see cref="OddsWorker"/>): started on the first question,
/// asked by a line on its input, its answers read on a thread of the process class and kept for the
/// frame to read. A worker that cannot start or dies leaves the estimate empty and is logged once.
/// </summary>
internal sealed class OddsWorkerClient : IOddsSource, IDisposable
{
    private readonly object _gate = new();
    private Process? _process;
    private int _asked;
    private string? _askedText;
    private OddsEstimate _current;
    private string? _failure;
    private bool _reported;

    public OddsEstimate current
    {
        get { lock (_gate) return _current; }
    }

    public void Ask(BattleSetup setup)
    {
        string text = setup.ToJson();
        // An unchanged setup returns here, so asking again keeps the running estimate instead of
        // clearing it and restarting the count.
        if (text == _askedText) return;
        _askedText = text;
        int id;
        lock (_gate)
        {
            // The new number and the cleared estimate change under one lock, so a late answer to
            // question 2 cannot fill the estimate of question 3.
            id = ++_asked;
            _current = default;
        }
        if (!Started()) return;
        try
        {
            _process!.StandardInput.WriteLine(id.ToString(CultureInfo.InvariantCulture) + " " + text);
            _process.StandardInput.Flush();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Fail($"the odds worker stopped listening ({e.Message})");
        }
    }

    private bool Started()
    {
        lock (_gate)
        {
            if (_failure is not null && !_reported)
            {
                // A failure may be recorded on the reading thread, but it is logged here, at the
                // next question with a different setup.
                _reported = true;
                Log.Warning($"[Odds] No win chance: {_failure}.");
            }
            if (_failure is not null) return false;
        }
        if (_process is { HasExited: false }) return true;
        try
        {
            _process?.Dispose();
            _process = Process.Start(SelfProcess.Start(OddsWorker.Option));
            if (_process is null)
            {
                Fail("the odds worker did not start");
                return false;
            }
            _process.OutputDataReceived += (_, e) => OnAnswer(e.Data);
            _process.BeginOutputReadLine();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Fail($"the odds worker did not start ({e.Message})");
            return false;
        }
    }

    private void OnAnswer(string? line)
    {
        // Null data marks the end of the child's output, not an empty answer.
        if (line is null)
        {
            Fail("the odds worker ended");
            return;
        }
        // At most three parts, so a reason keeps its spaces: "7 120 200" gives 120 wins in 200
        // runs, while "7 error no battle given" fails to parse at "error".
        var parts = line.Split(' ', 3);
        if (parts.Length < 3 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) return;
        lock (_gate)
        {
            // A setup the worker cannot fight (an answer "ID error REASON") keeps no estimate.
            if (id != _asked) return;
            if (int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int wins)
                && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int runs))
                _current = new OddsEstimate(wins, runs);
        }
    }

    private void Fail(string reason)
    {
        // The first reason stays; a broken pipe followed by the end of output reports only
        // whichever came first.
        lock (_gate) _failure ??= reason;
    }

    public void Dispose()
    {
        if (_process is null) return;
        try
        {
            if (!_process.HasExited)
            {
                // Closing the input ends the worker's loop; one still simulating after a second is
                // killed.
                _process.StandardInput.Close();
                if (!_process.WaitForExit(1000)) _process.Kill();
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception) { }
        _process.Dispose();
        _process = null;
    }
}
