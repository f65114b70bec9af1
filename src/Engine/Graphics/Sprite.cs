using System.IO.Compression;
using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// A picture held on the processor side: RGBA8 with straight (not premultiplied) alpha, rows from
/// the top of the picture down, as drawing libraries and texture uploads expect them. The host
/// caches its texture by <see cref="id"/> and uploads again when <see cref="version"/> changes.
/// A packed sprite (<see cref="Pack"/>) keeps its pixels deflated, a fraction of their size, while
/// nobody reads them: reading unpacks them, and the host lets them go again once it holds the
/// copies it draws (<see cref="ReleasePixels"/>).
/// </summary>
public sealed class Sprite
{
    private static int _nextId;

    private byte[]? _pixels;
    // The pixels deflated; kept until they are edited.
    private byte[]? _packed;

    public int id { get; } = Interlocked.Increment(ref _nextId);
    public int version { get; private set; }
    public string name;
    public int width { get; }
    public int height { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top. Zero means no slicing.</summary>
    public Vector4 border;

    /// <summary>Sprite pixels per canvas unit; a sprite drawn at twice the size uses 2 so its border keeps its size.</summary>
    public float pixelsPerUnit = 1f;

    public Sprite(int width, int height, byte[]? pixels = null, Vector4 border = default, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        this.width = width;
        this.height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        this.border = border;
        this.name = name;
    }

    public byte[] pixels
    {
        get
        {
            if (_pixels is { } held) return held;
            lock (this) return _pixels ??= Unpack(_packed!, width * height * 4);
        }
    }

    /// <summary>
    /// Writes the pixels into <paramref name="into"/> (width × height × 4 bytes) without keeping
    /// them: a packed sprite is inflated there, so a first upload in the middle of a battle leaves
    /// no picture-sized garbage behind.
    /// </summary>
    public void CopyPixels(Span<byte> into)
    {
        lock (this)
        {
            if (_pixels is { } held) held.CopyTo(into);
            else Unpack(_packed!, into[..(width * height * 4)]);
        }
    }

    /// <summary>True once packed, until the pixels are edited: the pixels may go, and come back when read.</summary>
    public bool packed => _packed is not null;

    /// <summary>A packed sprite of <paramref name="pixels"/>, which it does not keep.</summary>
    public static Sprite Packed(int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        return new Sprite(width, height, Deflate(pixels));
    }

    private Sprite(int width, int height, byte[] packed)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        this.width = width;
        this.height = height;
        _packed = packed;
        name = "";
    }

    /// <summary>Keeps the pixels deflated only, until they are read.</summary>
    public void Pack()
    {
        lock (this)
        {
            _packed ??= Deflate(pixels);
            _pixels = null;
        }
    }

    private static byte[] Deflate(ReadOnlySpan<byte> pixels)
    {
        using var buffer = new MemoryStream();
        using (var deflate = new DeflateStream(buffer, CompressionLevel.Fastest)) deflate.Write(pixels);
        return buffer.ToArray();
    }

    /// <summary>Lets a packed sprite's unpacked pixels go; nothing for another sprite.</summary>
    public void ReleasePixels()
    {
        if (_packed is null) return;
        lock (this) _pixels = null;
    }

    private static byte[] Unpack(byte[] packed, int length)
    {
        var pixels = new byte[length];
        Unpack(packed, pixels);
        return pixels;
    }

    private static void Unpack(byte[] packed, Span<byte> into)
    {
        using var inflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        inflate.ReadExactly(into);
    }

    /// <summary>Size in canvas units.</summary>
    public Vector2 size => new(width / pixelsPerUnit, height / pixelsPerUnit);

    public bool hasBorder => border != Vector4.Zero;

    /// <summary>Alpha at texture coordinates (0,0) bottom-left to (1,1) top-right, nearest pixel; 0 outside.</summary>
    public float GetAlpha(float u, float v)
    {
        if (u < 0 || v < 0 || u > 1 || v > 1 || float.IsNaN(u) || float.IsNaN(v)) return 0f;
        int x = Math.Min((int)(u * width), width - 1);
        int yUp = Math.Min((int)(v * height), height - 1);
        return pixels[PixelIndex(x, yUp) + 3] / 255f;
    }

    /// <summary>Colour of a pixel counted from the bottom-left, y up.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = PixelIndex(x, y);
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    private int PixelIndex(int x, int yUp) => ((height - 1 - yUp) * width + x) * 4;

    /// <summary>Tells the host that the pixels changed and the texture must be uploaded again. Edited pixels stay unpacked: the packed copy is stale.</summary>
    public void MarkChanged()
    {
        _ = pixels;
        _packed = null;
        version++;
    }
}
