using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// How a mesh is drawn: named colour and float properties, texture scales and shader keywords.
/// The host lights <see cref="color"/> × the vertex colours and adds "_EmissionColor" on top.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector2> _textureScales = new();
    private readonly HashSet<string> _keywords = new();

    public string name = "";
    /// <summary>Drawn after the opaque objects, blended by alpha, without writing depth.</summary>
    public bool transparent;

    public Material() : this(Color.white) { }

    public Material(Color color) => _colors[ColorProperty] = color;

    /// <summary>A copy with its own properties, so one object can change colour alone.</summary>
    public Material(Material source)
    {
        name = source.name;
        transparent = source.transparent;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._textureScales) _textureScales[k] = v;
        _keywords.UnionWith(source._keywords);
    }

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Color emissionColor => GetColor(EmissionProperty);

    public void SetColor(string property, Color value) => _colors[property] = value;

    /// <summary>The colour property; opaque black when it was never set.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.black;

    public void SetFloat(string property, float value) => _floats[property] = value;
    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;

    public void SetTextureScale(string property, Vector2 scale) => _textureScales[property] = scale;

    /// <summary>The texture's tiling; (1, 1) when it was never set.</summary>
    public Vector2 GetTextureScale(string property) => _textureScales.TryGetValue(property, out var s) ? s : Vector2.One;

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
    public IReadOnlyCollection<string> shaderKeywords => _keywords;
}
