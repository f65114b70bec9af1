using System.Runtime.InteropServices;

namespace Mergeborn.Desktop;

/// <summary>What the window's OpenGL context runs on, read once the window is open, and the GL calls Raylib does not wrap.</summary>
internal static unsafe class GraphicsDriver
{
    private const int GlRenderer = 0x1F01;

    private static delegate* unmanaged[Cdecl]<void> _flush;
    private static bool _flushLooked;

    private static IntPtr Export(string name)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return IntPtr.Zero;
        return NativeLibrary.TryGetExport(handle, name, out var export) ? export : IntPtr.Zero;
    }

    /// <summary>The renderer's name, or null when the system's GL library cannot be asked.</summary>
    public static string? RendererName()
    {
        var export = Export("glGetString");
        if (export == IntPtr.Zero) return null;
        var text = ((delegate* unmanaged[Cdecl]<int, IntPtr>)export)(GlRenderer);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
    }

    /// <summary>
    /// Hands what was drawn so far to the driver without waiting for it. A software rasteriser
    /// starts filling pixels on its worker threads then, while this thread goes on submitting;
    /// otherwise all of it would wait for the buffer swap.
    /// </summary>
    public static void Flush()
    {
        if (!_flushLooked)
        {
            _flushLooked = true;
            _flush = (delegate* unmanaged[Cdecl]<void>)Export("glFlush");
        }
        if (_flush != null) _flush();
    }

    /// <summary>Mesa's and Microsoft's software rasterisers: every pixel and every sample costs processor time.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));
}
