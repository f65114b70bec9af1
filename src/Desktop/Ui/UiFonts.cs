using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// The regular and bold faces from the same TTF files the game measures with, each baked on first
/// use at the size step just above the size drawn, so glyphs are sampled bilinear near one texel
/// a pixel. The atlas leaves room around every glyph for an outline drawn in the same pass and
/// carries each texel's distance from its glyph (<see cref="OutlineDistance"/>,
/// <see cref="TextPainter"/>). A face is baked with ASCII and the interface's symbols, and baked
/// again with the rest of Latin-1 the first time a line drawn with it has one of those letters:
/// they would fill half of every atlas. The built-in font when there is no file.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Empty texels around each glyph in its atlas: an outline reaches into them.</summary>
    public const int Padding = 8;
    // Sizes in pixels a face is baked at; a text is drawn with the first one not smaller than it.
    // A quarter apart: a texel then covers 0.8 to 1 pixel, which reads the same as steps an eighth
    // apart did, and a battle's texts bake about half as many atlases (4.5 MB of them before).
    private static readonly int[] Steps = [12, 15, 19, 24, 30, 38, 48, 60, 76, 96, 122, 154, 194, 256];

    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private readonly Dictionary<(bool bold, int size), Font> _baked = new();
    private readonly int[] _codepoints = Codepoints();
    // The first glyphs of the list, every face's: ASCII and the symbols.
    private readonly int _firstGlyphs;
    private readonly Dictionary<int, int> _glyphIndex = new();
    private float[]? _regularAdvances, _boldAdvances;

    public UiFonts(string? regularPath, string? boldPath)
    {
        if (regularPath is null || !File.Exists(regularPath)) return;
        _regular = File.ReadAllBytes(regularPath);
        for (int i = 0; i < _codepoints.Length; i++) _glyphIndex[_codepoints[i]] = i;
        _firstGlyphs = Array.IndexOf(_codepoints, LatinOneFirst);
        _bold = boldPath is not null && File.Exists(boldPath) ? File.ReadAllBytes(boldPath) : _regular;
    }

    /// <summary>False when the built-in font stands in for missing files.</summary>
    public bool hasFiles => _regular is not null;

    /// <summary>The face baked for drawing at <paramref name="pixelSize"/>.</summary>
    public Font Get(bool bold, float pixelSize)
    {
        if (_regular is null) return Raylib.GetFontDefault();
        int step = Steps[^1];
        foreach (int s in Steps)
            if (s >= pixelSize - 0.01f) { step = s; break; }
        if (_baked.TryGetValue((bold, step), out var font)) return font;
        font = Bake(bold ? _bold! : _regular, step, _firstGlyphs);
        _baked[(bold, step)] = font;
        return font;
    }

    /// <summary>The face baked for drawing <paramref name="line"/> at <paramref name="pixelSize"/>: with all its glyphs when the line needs more than the first.</summary>
    public Font Get(bool bold, float pixelSize, string line)
    {
        var font = Get(bold, pixelSize);
        if (_regular is null || font.GlyphCount == _codepoints.Length || !NeedsMoreGlyphs(line)) return font;
        // What was batched with the old atlas is drawn before it goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(font);
        font = Bake(bold ? _bold! : _regular, font.BaseSize, _codepoints.Length);
        _baked[(bold, font.BaseSize)] = font;
        return font;
    }

    private bool NeedsMoreGlyphs(string line)
    {
        foreach (var rune in line.EnumerateRunes())
            if (rune.Value >= LatinOneFirst && _glyphIndex.TryGetValue(rune.Value, out int index) && index >= _firstGlyphs) return true;
        return false;
    }

    /// <summary>Where <paramref name="codepoint"/> is in <paramref name="font"/>'s glyphs; a missing one draws as '?'.</summary>
    public int GlyphIndex(Font font, int codepoint)
    {
        if (_regular is null) return Raylib.GetGlyphIndex(font, codepoint);
        return _glyphIndex.TryGetValue(codepoint, out int index) && index < font.GlyphCount ? index : _glyphIndex['?'];
    }

    /// <summary>
    /// How far glyph <paramref name="index"/> moves the pen, as a share of the size drawn, from the
    /// measurer the layout uses: a face baked small rounds its advances to whole texels.
    /// </summary>
    public float Advance(bool bold, int index)
    {
        ref var advances = ref bold ? ref _boldAdvances : ref _regularAdvances;
        advances ??= MeasureAdvances(bold);
        return advances[index];
    }

    private float[] MeasureAdvances(bool bold)
    {
        const float size = 100f;
        var measurer = Mergeborn.Engine.TextMetrics.measurer;
        float lineHeight = measurer.LineHeight(size);
        var advances = new float[_codepoints.Length];
        for (int i = 0; i < advances.Length; i++)
            advances[i] = measurer.Measure(char.ConvertFromUtf32(_codepoints[i]), size, bold).X / lineHeight;
        return advances;
    }

    private unsafe Font Bake(byte[] file, int size, int glyphs)
    {
        var font = new Font { BaseSize = size, GlyphCount = glyphs, GlyphPadding = Padding };
        fixed (byte* data = file)
        fixed (int* codepoints = _codepoints)
            font.Glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, glyphs, FontType.Default);
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, Padding, 0);
        font.Recs = recs;
        // Drawing reads the atlas and the glyphs' places in it, not the glyphs' own pictures.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        // The atlas is a power of two tall and its rows often stop well short of the bottom: the empty
        // rest would only take memory beside the texture.
        int usedHeight = 0;
        for (int i = 0; i < font.GlyphCount; i++) usedHeight = Math.Max(usedHeight, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + Padding);
        if (usedHeight < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, usedHeight));
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
            OutlineDistance.Write(new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, Padding);
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // A glyph quad grown by its outline may reach past the atlas edge; it must find nothing there.
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        return font;
    }

    /// <summary>Printable ASCII, the few symbols the interface uses, then the rest of Latin-1.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2190, 0x2192, 0x2605, 0x00D7, 0x20AC, 0x00B7, 0x00B1 });
        list.Add(LatinOneFirst);
        for (int c = LatinOneFirst + 1; c < 256; c++) list.Add(c);
        return list.Distinct().ToArray();
    }

    // The no-break space, the first of the Latin-1 letters and signs past ASCII.
    private const int LatinOneFirst = 0xA0;

    public void Dispose()
    {
        foreach (var font in _baked.Values) Raylib.UnloadFont(font);
        _baked.Clear();
    }
}
