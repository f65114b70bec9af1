using System.Buffers;
using Mergeborn.Engine;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// GPU textures of the engine's sprites: the sprite itself and copies of it halved again and
/// again, each made on first use (the sprite's own again when its version changes). A sprite is
/// drawn from the smallest copy still as big as it appears, sampled bilinear: near one texel a
/// pixel, without the per-pixel level choice and double lookups of mipmaps.
/// </summary>
public sealed class SpriteTextureCache : IDisposable
{
    private const int MaxHalvings = 6;

    private sealed class Entry(int version)
    {
        public int version = version;
        public readonly Texture2D?[] levels = new Texture2D?[MaxHalvings + 1];
    }

    private readonly Dictionary<int, Entry> _entries = new();

    /// <summary>The copy of <paramref name="sprite"/> to draw where each of its texels covers <paramref name="pixelsPerTexel"/> pixels.</summary>
    public Texture2D Get(Sprite sprite, float pixelsPerTexel)
    {
        int level = 0;
        while (pixelsPerTexel * (2 << level) <= 1.0001f && HasLevel(sprite, level + 1)) level++;
        if (!_entries.TryGetValue(sprite.id, out var entry))
        {
            entry = new Entry(sprite.version);
            _entries[sprite.id] = entry;
        }
        else if (entry.version != sprite.version)
        {
            entry.version = sprite.version;
            for (int i = 1; i < entry.levels.Length; i++) Unload(ref entry.levels[i]);
            if (entry.levels[0] is { } own) Update(own, sprite);
        }
        if (entry.levels[level] is { } loaded) return loaded;
        if (!sprite.packed)
        {
            var texture = Load(sprite.pixels, sprite.width, sprite.height, level);
            entry.levels[level] = texture;
            return texture;
        }
        // A packed sprite is inflated into a rented buffer and its smaller copies made too, a
        // third of this one's size in all: it would be inflated again for every copy asked later.
        var pixels = ArrayPool<byte>.Shared.Rent(sprite.width * sprite.height * 4);
        try
        {
            sprite.CopyPixels(pixels);
            for (int i = level; HasLevel(sprite, i); i++) entry.levels[i] ??= Load(pixels, sprite.width, sprite.height, i);
        }
        finally { ArrayPool<byte>.Shared.Return(pixels); }
        sprite.ReleasePixels();
        return entry.levels[level]!.Value;
    }

    private static bool HasLevel(Sprite sprite, int level) => level <= MaxHalvings && Math.Min(sprite.width, sprite.height) >> level > 0;

    private static unsafe void Update(Texture2D texture, Sprite sprite)
    {
        fixed (byte* data = sprite.pixels) Raylib.UpdateTexture(texture, data);
    }

    private static unsafe Texture2D Load(byte[] pixels, int width, int height, int level)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (level == 0) texture = Raylib.LoadTextureFromImage(image);
            else
            {
                var smaller = Raylib.ImageCopy(image);
                Raylib.ImageResize(ref smaller, Math.Max(1, width >> level), Math.Max(1, height >> level));
                texture = Raylib.LoadTextureFromImage(smaller);
                Raylib.UnloadImage(smaller);
            }
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static void Unload(ref Texture2D? texture)
    {
        if (texture is { } t) Raylib.UnloadTexture(t);
        texture = null;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            for (int i = 0; i < entry.levels.Length; i++) Unload(ref entry.levels[i]);
        _entries.Clear();
    }
}
