using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// A picture held on the processor side: RGBA8 with straight (not premultiplied) alpha, rows from
/// the top of the picture down, as drawing libraries and texture uploads expect them. The host
/// caches its texture by <see cref="id"/> and uploads again when <see cref="version"/> changes.
/// A sprite made by <see cref="Painted"/> may let its pixels go once the host holds the copies it
/// draws (<see cref="ReleasePixels"/>): they are painted again when read.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;

    private byte[]? _pixels;
    // Paints the pixels again; set on a painted sprite until its pixels are edited.
    private Func<byte[]>? _paint;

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

    /// <summary>A sprite painted now by <paramref name="paint"/>, which must paint the same pixels every time it is called.</summary>
    public static Sprite Painted(int width, int height, Func<byte[]> paint) => new(width, height, paint()) { _paint = paint };

    public byte[] pixels
    {
        get
        {
            if (_pixels is { } held) return held;
            lock (this) return _pixels ??= _paint!();
        }
    }

    /// <summary>True for a painted sprite whose pixels may go: they come back when read.</summary>
    public bool repaintable => _paint is not null;

    /// <summary>Lets a painted sprite's pixels go; nothing for another sprite.</summary>
    public void ReleasePixels()
    {
        if (_paint is null) return;
        lock (this) _pixels = null;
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

    /// <summary>Tells the host that the pixels changed and the texture must be uploaded again.</summary>
    /// <summary>Edited pixels stay: they could not be painted again.</summary>
    public void MarkChanged()
    {
        _ = pixels;
        _paint = null;
        version++;
    }
}
