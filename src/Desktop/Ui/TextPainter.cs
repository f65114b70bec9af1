using System.Numerics;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// Draws lines of text glyph by glyph from a face of <see cref="UiFonts"/>. An outlined line is
/// one quad per glyph, grown by the outline, through a shader that lays the fill over the
/// outline it finds around each pixel: the same picture as eight shifted copies under the fill,
/// for a ninth of the quads and blending.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The eight copies' coverage adds up like eight blended layers; the fill goes over them.
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform float outlineWidth;
        out vec4 finalColor;
        float layer(vec2 offset) { return 1.0 - outlineColor.a * texture(texture0, fragTexCoord + offset).a; }
        void main()
        {
            vec2 x = dFdx(fragTexCoord) * outlineWidth;
            vec2 y = dFdy(fragTexCoord) * outlineWidth;
            vec2 d = (x + y) * 0.70710678;
            vec2 e = (x - y) * 0.70710678;
            float clear = layer(x) * layer(-x) * layer(y) * layer(-y) * layer(d) * layer(-d) * layer(e) * layer(-e);
            float outline = 1.0 - clear;
            float fill = texture(texture0, fragTexCoord).a * fragColor.a;
            float alpha = fill + (1.0 - fill) * outline;
            vec3 rgb = (fragColor.rgb * fill + outlineColor.rgb * outline * (1.0 - fill)) / max(alpha, 0.0001);
            finalColor = vec4(rgb, alpha);
        }
        """;

    private readonly Shader _shader;
    private readonly int _outlineColor, _outlineWidth;
    private bool _outlining;
    private Vector4 _color;
    private float _width;

    public TextPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _outlineColor = Raylib.GetShaderLocation(_shader, "outlineColor");
        _outlineWidth = Raylib.GetShaderLocation(_shader, "outlineWidth");
    }

    /// <summary>
    /// Draws <paramref name="line"/> with its top left at <paramref name="position"/> (window pixels, y down),
    /// outlined when <paramref name="outlineWidth"/> is above zero; answers the glyphs drawn.
    /// </summary>
    public int Draw(UiFonts fonts, bool bold, string line, Vector2 position, float size, Color fill, float outlineWidth, Color outlineColor)
    {
        var font = fonts.Get(bold, size);
        bool measured = fonts.hasFiles;
        float scale = size / font.BaseSize;
        bool outlined = outlineWidth > 0 && outlineColor.A > 0;
        if (outlined)
        {
            // The outline's reach must stay inside the empty texels between glyphs.
            outlineWidth = MathF.Min(outlineWidth, (2 * font.GlyphPadding * scale - 1) / 2);
            Outline(outlineWidth, outlineColor);
        }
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

    private void Outline(float width, Color color)
    {
        var rgba = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        if (_outlining && rgba == _color && width == _width) return;
        // What was batched under the old outline is drawn before the shader takes the new one.
        if (_outlining) Rlgl.DrawRenderBatchActive();
        else Raylib.BeginShaderMode(_shader);
        _outlining = true;
        (_color, _width) = (rgba, width);
        Raylib.SetShaderValue(_shader, _outlineColor, rgba, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _outlineWidth, width, ShaderUniformDataType.Float);
    }

    /// <summary>Back to Raylib's own shader, for whatever is drawn next.</summary>
    public void End()
    {
        if (!_outlining) return;
        Raylib.EndShaderMode();
        _outlining = false;
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
