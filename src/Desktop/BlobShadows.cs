using System.Numerics;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// The soft round shadows on the ground, all in one draw: a square per shadow whose pixels fade
/// from the solid middle to nothing at the rim, so it is perfectly round with two triangles.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    // Share of the radius that stays at full strength before the fade starts.
    private const float SolidShare = 0.3f;

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragOffset;
        out vec4 fragColor;
        void main()
        {
            fragOffset = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragOffset;
        in vec4 fragColor;
        uniform float solid;
        out vec4 finalColor;
        void main()
        {
            float fade = 1.0 - smoothstep(solid, 1.0, length(fragOffset));
            finalColor = vec4(fragColor.rgb, fragColor.a * fade);
        }
        """;

    private readonly Shader _shader;
    private readonly List<(Vector3 centre, float diameter, Vector4 color)> _shadows = new();

    public BlobShadows()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "solid"), SolidShare, ShaderUniformDataType.Float);
    }

    public int count => _shadows.Count;

    /// <summary>A shadow lying on the ground at <paramref name="centre"/>.</summary>
    public void Add(Vector3 centre, float diameter, Vector4 color) => _shadows.Add((centre, diameter, color));

    /// <summary>Draws this frame's shadows, blended over what is there, and forgets them.</summary>
    public void Draw(DrawRecord? record)
    {
        if (_shadows.Count == 0) return;
        if (record is not null)
            foreach (var (c, diameter, color) in _shadows) record.AddShadow(c, diameter, color);
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (c, diameter, color) in _shadows)
        {
            float r = diameter / 2f;
            Rlgl.Color4f(color.X, color.Y, color.Z, color.W);
            // Counter-clockwise seen from above, so back-face culling keeps it.
            Corner(c, r, -1f, -1f);
            Corner(c, r, -1f, 1f);
            Corner(c, r, 1f, 1f);
            Corner(c, r, 1f, -1f);
        }
        Rlgl.End();
        // Leaving the shader draws the batch with it.
        Raylib.EndShaderMode();
        _shadows.Clear();
    }

    private static void Corner(Vector3 c, float r, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(c.X + u * r, c.Y, c.Z + v * r);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
