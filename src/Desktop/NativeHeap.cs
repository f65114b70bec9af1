using System.Runtime.InteropServices;

namespace Mergeborn.Desktop;

/// <summary>
/// The C library's allocator, told to keep one heap for every thread. By default each thread that
/// allocates gets a heap of its own (up to eight per processor): the rasteriser's threads, the
/// workers that paint portraits and bake text, and each such heap keeps what its thread freed for
/// that thread alone, about 20–30 MB in all that nothing else could reuse. The game's threads
/// allocate natively while loading, seldom in a frame, so they do not wait on each other for it.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's M_ARENA_MAX.
    private const int ArenaMax = -8;

    /// <summary>Call before the window and the workers start: threads that have allocated already keep their heaps.</summary>
    public static void ShareOneArena()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { Mallopt(ArenaMax, 1); }
        // Another C library (musl) has no such setting.
        catch (EntryPointNotFoundException) { }
        catch (DllNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
