namespace Mergeborn.Desktop;

/// <summary>The odds worker's latest request, handed from the thread reading the pipe to the one simulating; older ones are dropped.</summary>
internal sealed class OddsInbox
{
    private readonly object _gate = new();
    private string? _latest;
    private bool _closed;

    /// <summary>True while a request waits that came after the one taken last.</summary>
    public bool hasNewer
    {
        get { lock (_gate) return _latest is not null; }
    }

    public void Put(string request)
    {
        lock (_gate)
        {
            _latest = request;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>No more requests will come: the game closed the pipe.</summary>
    public void Close()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits for the next request; null once the pipe is closed and nothing waits.</summary>
    public string? Take()
    {
        lock (_gate)
        {
            while (_latest is null && !_closed) Monitor.Wait(_gate);
            string? request = _latest;
            _latest = null;
            return request;
        }
    }
}
