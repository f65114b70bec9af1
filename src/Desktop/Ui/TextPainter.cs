using System.Numerics;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// Draws lines of text glyph by glyph from a face of <see cref="UiFonts"/>. An outlined line is
/// one quad per glyph, grown by the outline, through a shader that reads the texel's distance from
/// the glyph and lays the fill over the outline within its width: one texture read per pixel,
/// in place of eight shifted copies under the fill.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    // The atlas's gray is the distance from the glyph (see OutlineDistance): the outline covers
    // what lies within its width, the fill goes over it.
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform float outlineTexels;
        uniform float reach;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            float distance = (1.0 - texel.r) * reach;
            float outline = clamp(outlineTexels - distance + 1.0, 0.0, 1.0) * outlineColor.a;
            float fill = texel.a * fragColor.a;
            float alpha = fill + (1.0 - fill) * outline;
            vec3 rgb = (fragColor.rgb * fill + outlineColor.rgb * outline * (1.0 - fill)) / max(alpha, 0.0001);
            finalColor = vec4(rgb, alpha);
        }
        """;

    private readonly Shader _shader;
    private readonly int _outlineColor, _outlineTexels;
    private bool _shaderOn;
    private Vector4 _color;
    private float _texels;

    public TextPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(PassThroughVertex.Code, FragmentCode);
        _outlineColor = Raylib.GetShaderLocation(_shader, "outlineColor");
        _outlineTexels = Raylib.GetShaderLocation(_shader, "outlineTexels");
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "reach"), (float)UiFonts.Padding, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Draws <paramref name="line"/> with its top left at <paramref name="position"/> (window pixels, y down),
    /// outlined when <paramref name="outlineWidth"/> is above zero; answers the glyphs drawn.
    /// </summary>
    public int Draw(UiFonts fonts, bool bold, string line, Vector2 position, float size, Color fill, float outlineWidth, Color outlineColor)
    {
        var font = fonts.Get(bold, size, line);
        bool measured = fonts.hasFiles;
        float scale = size / font.BaseSize;
        // The built-in font's atlas carries no distances: it draws without outline.
        bool outlined = measured && outlineWidth > 0 && outlineColor.A > 0;
        if (outlined)
        {
            // The outline stays inside the empty texels around the glyph, where the distance is known.
            outlineWidth = MathF.Min(outlineWidth, (font.GlyphPadding - 1) * scale);
            Outline(outlineWidth / scale, outlineColor);
        }
        // A plain line goes through the same shader, which reads the fill's colour from the vertices alone.
        else if (measured) Outline(0, Color.Blank);
        else End();
        // Texels each quad reaches past its glyph: its outline, and one for the bilinear edge.
        float grow = ((outlined ? MathF.Ceiling(outlineWidth) : 0) + 1) / scale;
        var texture = font.Texture;
        float tw = texture.Width, th = texture.Height;
        Rlgl.CheckRenderBatchLimit(4 * line.Length);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(fill.R, fill.G, fill.B, fill.A);
        float x = position.X;
        int glyphs = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            int index = fonts.GlyphIndex(font, rune.Value);
            var glyph = Glyph(font, index, out var rec);
            if (rune.Value is not ' ' and not '\t')
            {
                var source = new Rectangle(rec.X - grow, rec.Y - grow, rec.Width + 2 * grow, rec.Height + 2 * grow);
                float left = x + (glyph.OffsetX - grow) * scale, top = position.Y + (glyph.OffsetY - grow) * scale;
                float right = left + source.Width * scale, bottom = top + source.Height * scale;
                float u0 = source.X / tw, v0 = source.Y / th, u1 = (source.X + source.Width) / tw, v1 = (source.Y + source.Height) / th;
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(left, bottom);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(right, bottom);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(right, top);
                glyphs++;
            }
            x += measured ? fonts.Advance(bold, index) * size : (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return glyphs;
    }

    private static unsafe GlyphInfo Glyph(Font font, int index, out Rectangle rec)
    {
        rec = font.Recs[index];
        return font.Glyphs[index];
    }

    private void Outline(float texels, Color color)
    {
        var rgba = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        if (_shaderOn && rgba == _color && texels == _texels) return;
        // What was batched under the old outline is drawn before the shader takes the new one.
        if (_shaderOn) Rlgl.DrawRenderBatchActive();
        else Raylib.BeginShaderMode(_shader);
        _shaderOn = true;
        (_color, _texels) = (rgba, texels);
        Raylib.SetShaderValue(_shader, _outlineColor, rgba, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _outlineTexels, texels, ShaderUniformDataType.Float);
    }

    /// <summary>Back to Raylib's own shader, for whatever is drawn next.</summary>
    public void End()
    {
        if (!_shaderOn) return;
        Raylib.EndShaderMode();
        _shaderOn = false;
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
