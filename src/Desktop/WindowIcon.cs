using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>Gives the window the game's emblem, the elixir drop, drawn by the game's own art.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Size of the icon a desktop entry shows.</summary>
    public const int EntrySize = 256;

    public static void Apply()
    {
        var sprite = SpriteFactory.Icon(IconKind.Elixir, 64);
        fixed (byte* data = sprite.pixels)
        {
            var image = new Image { Data = data, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The window system copies the pixels, so the pinned buffer may go right after.
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Writes the emblem as a PNG file for the desktop's menus; false, with a message, when it cannot.</summary>
    public static bool Write(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var sprite = SpriteFactory.Icon(IconKind.Elixir, EntrySize);
        string full = Path.GetFullPath(path);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Mergeborn: cannot write the icon to {full}: {e.Message}");
            return false;
        }
        bool ok;
        fixed (byte* data = sprite.pixels)
        {
            var image = new Image { Data = data, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            ok = Raylib.ExportImage(image, full);
        }
        if (!ok) Console.Error.WriteLine($"Mergeborn: cannot write the icon to {full}");
        return ok;
    }
}
