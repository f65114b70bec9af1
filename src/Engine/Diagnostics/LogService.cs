namespace Mergeborn.Engine;

/// <summary>
/// Writes log lines to the console, an optional file and any listener (tests capture it).
/// A line the file cannot take (a full disk) is counted, and the next line tries the file afresh,
/// so the file resumes as soon as writes succeed again and says how many lines it missed.
/// </summary>
public sealed class LogService
{
    private Func<Stream>? _open;
    private string _path = "";
    private StreamWriter? _file;
    private string? _failure;
    private int _missed;
    // The window opens while the game is built on a worker, and both log.
    private readonly Lock _lock = new();

    public bool toConsole = true;
    public event Action<LogLevel, string>? written;

    /// <summary>Appends every line to the file as well; a file that cannot be written is reported once on the console.</summary>
    public void OpenFile(string path) => OpenFile(path, () =>
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Unbuffered below the writer: a line either reaches the file or is dropped whole with its writer.
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
    });

    internal void OpenFile(string path, Func<Stream> open)
    {
        lock (_lock)
        {
            _path = path;
            _open = open;
            WriteToFile(null);
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            if (toConsole)
            {
                if (level == LogLevel.Info) Console.WriteLine(message);
                else Console.Error.WriteLine($"{level}: {message}");
            }
            WriteToFile($"{DateTime.UtcNow:O} {level} {message}");
            written?.Invoke(level, message);
        }
    }

    /// <summary>Writes the line (none just opens the file); on failure drops the writer so the next line starts clean.</summary>
    private void WriteToFile(string? line)
    {
        if (_open is null) return;
        try
        {
            _file ??= new StreamWriter(_open()) { AutoFlush = true };
            if (_missed > 0) _file.WriteLine($"{DateTime.UtcNow:O} {LogLevel.Warning} [Log] {_missed} lines could not be written here ({_failure}).");
            _missed = 0;
            _failure = null;
            if (line is not null) _file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Drop();
            if (_failure is null) Console.Error.WriteLine($"Log file unavailable ({_path}): {e.Message}; it resumes when it can be written again.");
            _failure ??= e.Message;
            if (line is not null) _missed++;
        }
    }

    private void Drop()
    {
        try { _file?.Dispose(); }
        catch (IOException) { }
        _file = null;
    }

    public void Close()
    {
        lock (_lock)
        {
            Drop();
            _open = null;
        }
    }
}
