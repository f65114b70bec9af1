/*
 * Sorts a path into missing, regular file or other, asking statx on Linux and using file
 * attributes elsewhere or when libc cannot be called.
 */
using System.Runtime.InteropServices;

namespace Mergeborn.Engine;

/// <summary>Tells what sits at a path without opening it.</summary>
internal static class PathProbe
{
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;

    // statx has one layout on every Linux architecture, unlike stat.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    public static PathKind Of(string path)
    {
        // File.Exists is false for a folder, so both checks must fail before the path counts as
        // missing.
        if (!File.Exists(path) && !Directory.Exists(path)) return PathKind.Missing;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var buffer = new byte[StatxSize];
                // Flags of 0 make statx follow links. The mode's type bits decide: 0x81A4 & 0xF000
                // is 0x8000, a regular file, while a folder's 0x41ED gives 0x4000, so Other.
                if (Statx(AT_FDCWD, path, 0, STATX_TYPE, buffer) == 0)
                    return (BitConverter.ToUInt16(buffer, StatxModeOffset) & S_IFMT) == S_IFREG ? PathKind.RegularFile : PathKind.Other;
                // When the statx call itself fails, this only tells folders from everything else.
                return File.Exists(path) ? PathKind.RegularFile : PathKind.Other;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        var attributes = File.GetAttributes(path);
        return (attributes & (FileAttributes.Directory | FileAttributes.Device)) == 0 ? PathKind.RegularFile : PathKind.Other;
    }
}
