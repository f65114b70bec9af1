using System.Runtime.InteropServices;

namespace Mergeborn.Desktop;

/// <summary>
/// The C library's allocator, where the rasteriser, the text and picture libraries and the driver
/// keep their memory. By default each thread that allocates gets a heap of its own (up to eight
/// per processor), and every heap keeps the pages its thread freed, for that thread alone: the
/// workers that paint portraits and bake text at the start, the rasteriser's threads and the
/// compiler's left 20–30 MB so at the battle's peak that nothing reused.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's M_MMAP_THRESHOLD and M_ARENA_MAX.
    private const int MapThreshold = -3, ArenaMax = -8;
    // Blocks this big or more get pages of their own, given back the moment they are freed. Left
    // to itself the threshold rises to the largest block ever freed, and the start's and the
    // rasteriser's big passing blocks then leave holes in the heaps (3–4 MB at the battle's peak).
    // Blocks of 64 KB, which the rasteriser takes and frees every frame, stay below it: with the
    // threshold there, the battle's 99th percentile rose by 4 ms.
    private const int OwnPagesFrom = 128 * 1024;
    private const int LookEveryFrames = 15;
    private const long GiveBackAbove = 1 << 20;

    private static bool _available = OperatingSystem.IsLinux();
    private static int _frames;

    /// <summary>
    /// One heap for every thread started from now on, and big blocks on pages of their own. Call
    /// first thing: the runtime's own threads already have their heaps, and later threads take
    /// turns on those too.
    /// </summary>
    public static void Configure()
    {
        if (!_available) return;
        try
        {
            Mallopt(ArenaMax, 1);
            Mallopt(MapThreshold, OwnPagesFrom);
        }
        // Another C library (musl) has neither setting.
        catch (EntryPointNotFoundException) { _available = false; }
        catch (DllNotFoundException) { _available = false; }
    }

    /// <summary>
    /// Four times a second, hands the free pages of the heaps back to the system when more than a
    /// megabyte lies free: loading a level or a screen leaves them behind, the rasteriser's work
    /// in a battle a little more, and the heaps keep them otherwise.
    /// </summary>
    public static void EndFrame()
    {
        if (!_available || ++_frames % LookEveryFrames != 0) return;
        try
        {
            if ((long)MallInfo2().freeBytes > GiveBackAbove) MallocTrim(0);
        }
        catch (EntryPointNotFoundException) { _available = false; }
    }

    // glibc's struct mallinfo2: ten size_t fields.
    [StructLayout(LayoutKind.Sequential)]
    private struct Info
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks;
        public nuint freeBytes;
        public nuint keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial Info MallInfo2();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
