using System.Runtime.InteropServices;

namespace Mergeborn.Desktop;

/// <summary>Turns SIGINT and SIGTERM into a request the main loop honours, so quitting saves like closing the window.</summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;
    private volatile int _signalNumber;

    public QuitSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    public bool requested => _requested;

    /// <summary>The name of the signal that asked to quit ("SIGTERM"); none while running.</summary>
    public string? signalName { get; private set; }

    /// <summary>The shell's status for a run ended by that signal: 128 plus the signal number (143 for SIGTERM).</summary>
    public int exitCode => 128 + _signalNumber;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        (signalName, _signalNumber) = context.Signal == PosixSignal.SIGTERM ? ("SIGTERM", 15) : ("SIGINT", 2);
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
