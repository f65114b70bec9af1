using System.Runtime.InteropServices;

namespace Mergeborn.Desktop;

/// <summary>What the window's OpenGL context runs on, read once the window is open.</summary>
internal static class GraphicsDriver
{
    private const int GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetString(int name);

    /// <summary>The renderer's name, or null when the system's GL library cannot be asked.</summary>
    public static string? RendererName()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) return null;
        var text = Marshal.GetDelegateForFunctionPointer<GetString>(export)(GlRenderer);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
    }

    /// <summary>Mesa's and Microsoft's software rasterisers: every pixel and every sample costs processor time.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));
}
