using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>Gives the window the game's emblem, the elixir drop, drawn by the game's own art.</summary>
internal static unsafe class WindowIcon
{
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
}
