using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// The regular and bold faces loaded from the same TTF files the game measures with, rasterised
/// once at a large size and scaled down when drawn; the built-in font when there is no file.
/// </summary>
public sealed class UiFonts : IDisposable
{
    private const int BaseSize = 96;
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private Font _regular;
    private Font _bold;
    private bool _loaded;
    private bool _ownsFonts;

    public UiFonts(string? regularPath, string? boldPath)
    {
        _regularPath = regularPath;
        _boldPath = boldPath ?? regularPath;
    }

    public Font Get(bool bold)
    {
        if (!_loaded) Load();
        return bold ? _bold : _regular;
    }

    private void Load()
    {
        _loaded = true;
        if (_regularPath is null || !File.Exists(_regularPath))
        {
            _regular = _bold = Raylib.GetFontDefault();
            return;
        }
        var codepoints = Codepoints();
        _regular = LoadFace(_regularPath, codepoints);
        _bold = _boldPath is not null && File.Exists(_boldPath) ? LoadFace(_boldPath, codepoints) : _regular;
        _ownsFonts = true;
    }

    private static Font LoadFace(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the interface uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2190, 0x2192, 0x2605, 0x00D7, 0x20AC });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (!_ownsFonts) return;
        Raylib.UnloadFont(_regular);
        if (_bold.Texture.Id != _regular.Texture.Id) Raylib.UnloadFont(_bold);
        _ownsFonts = false;
    }
}
