using System.Runtime.InteropServices;

namespace Mergeborn.Engine;

/// <summary>
/// Makes a rename inside a folder durable: on Linux the folder itself must be flushed, or a power
/// cut can bring back the old name. Elsewhere, or when the C library is out of reach, it does nothing.
/// </summary>
internal static class DirectorySync
{
    private const int O_RDONLY = 0;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    /// <summary>Flushes the folder's entries to disk; answers false when that could not be done.</summary>
    public static bool Flush(string directory)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            int fd = Open(directory, O_RDONLY);
            if (fd < 0) return false;
            try { return Fsync(fd) == 0; }
            finally { Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
