namespace Mergeborn.Engine;

/// <summary>
/// Keeps a data folder to one running copy of the game: an exclusive OS lock on a file in it
/// (FileShare.None is an flock on Unix, a share mode on Windows), which the OS lets go when the
/// process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = "mergeborn.lock";
    // Unix reports the errno of the refused flock, Windows a sharing or lock violation.
    private const int EWOULDBLOCK_LINUX = 11;
    private const int EWOULDBLOCK_BSD = 35;
    private const int ERROR_SHARING_VIOLATION = 32;
    private const int ERROR_LOCK_VIOLATION = 33;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder. Answers false only when another holder has it; a folder that cannot be
    /// made or written gives no lock, and the store's own write failures tell the player.
    /// </summary>
    public static bool TryTake(string directory, out DataFolderLock? folderLock)
    {
        folderLock = null;
        try
        {
            Directory.CreateDirectory(directory);
            folderLock = new DataFolderLock(new FileStream(Path.Combine(directory, FILE_NAME), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Prefs] Could not lock the data folder {directory} ({e.Message}); playing without the lock.");
            return true;
        }
    }

    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION
        : e.HResult is EWOULDBLOCK_LINUX or EWOULDBLOCK_BSD;

    public void Dispose() => _file.Dispose();
}
