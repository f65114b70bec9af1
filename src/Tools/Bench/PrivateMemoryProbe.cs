using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Mergeborn.Tools;

/// <summary>
/// Reads the process's private resident memory (anonymous pages and its own shared-memory pages,
/// without the mapped library files) from Linux's status file. The file stays open and is re-read
/// into one buffer, so sampling allocates nothing while frames are measured.
/// </summary>
public sealed class PrivateMemoryProbe : IDisposable
{
    private const string StatusPath = "/proc/self/status";
    private static readonly byte[] AnonKey = Encoding.ASCII.GetBytes("RssAnon:");
    private static readonly byte[] ShmemKey = Encoding.ASCII.GetBytes("RssShmem:");

    private readonly SafeFileHandle? _status;
    private readonly byte[] _buffer = new byte[8192];

    public PrivateMemoryProbe()
    {
        try { _status = File.OpenHandle(StatusPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _status = null; }
    }

    public bool available => _status is not null;

    /// <summary>The highest reading so far, in bytes; 0 before the first or where there is no status file.</summary>
    public long peak { get; private set; }

    public void Sample()
    {
        if (_status is null) return;
        int length;
        try { length = RandomAccess.Read(_status, _buffer, 0); }
        catch (IOException) { return; }
        var text = _buffer.AsSpan(0, length);
        long bytes = Kilobytes(text, AnonKey) + Kilobytes(text, ShmemKey);
        peak = Math.Max(peak, bytes * 1024);
    }

    /// <summary>The number after <paramref name="key"/> on its line ("RssAnon:   1234 kB").</summary>
    private static long Kilobytes(ReadOnlySpan<byte> text, ReadOnlySpan<byte> key)
    {
        int at = text.IndexOf(key);
        if (at < 0) return 0;
        long value = 0;
        for (int i = at + key.Length; i < text.Length && text[i] != (byte)'\n'; i++)
            if (text[i] is >= (byte)'0' and <= (byte)'9') value = value * 10 + (text[i] - '0');
        return value;
    }

    public void Dispose() => _status?.Dispose();
}
