using Mergeborn.Engine;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>GPU textures of the engine's sprites, uploaded once per sprite and again when its version changes.</summary>
public sealed class SpriteTextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D texture, int version)> _textures = new();

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.id, out var entry))
        {
            if (entry.version == sprite.version) return entry.texture;
            fixed (byte* data = sprite.pixels) Raylib.UpdateTexture(entry.texture, data);
            _textures[sprite.id] = (entry.texture, sprite.version);
            return entry.texture;
        }
        Texture2D texture;
        fixed (byte* data = sprite.pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures[sprite.id] = (texture, sprite.version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
