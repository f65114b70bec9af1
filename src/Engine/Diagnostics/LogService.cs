namespace Mergeborn.Engine;

/// <summary>Writes log lines to the console, an optional file and any listener (tests capture it).</summary>
public sealed class LogService
{
    private StreamWriter? _file;

    public bool toConsole = true;
    public event Action<LogLevel, string>? written;

    /// <summary>Appends every line to the file as well; a file that cannot be opened is reported once on the console.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file unavailable ({path}): {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (toConsole)
        {
            if (level == LogLevel.Info) Console.WriteLine(message);
            else Console.Error.WriteLine($"{level}: {message}");
        }
        try { _file?.WriteLine($"{DateTime.UtcNow:O} {level} {message}"); }
        catch (IOException) { _file = null; }
        written?.Invoke(level, message);
    }

    public void Close()
    {
        _file?.Dispose();
        _file = null;
    }
}
