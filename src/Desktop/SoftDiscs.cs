using System.Numerics;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// Soft round discs, all in one draw: a square per disc whose pixels fade from the solid middle
/// to nothing at the rim, so it is perfectly round with two triangles. The blob shadows lie on the
/// ground; the particles face the camera.
/// </summary>
internal sealed class SoftDiscs : IDisposable
{
    // Share of the radius that stays at full strength before the fade starts.
    private const float SolidShare = 0.3f;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform float solid;
        out vec4 finalColor;
        void main()
        {
            float fade = 1.0 - smoothstep(solid, 1.0, length(fragTexCoord));
            finalColor = vec4(fragColor.rgb, fragColor.a * fade);
        }
        """;

    private readonly Shader _shader;
    private readonly bool _ownsShader;
    private readonly List<(Vector3 centre, Vector3 across, Vector3 along, Vector4 color)> _discs;

    /// <param name="capacity">Discs a busy frame draws: room for them is made once, not while a battle grows.</param>
    public SoftDiscs(int capacity)
    {
        _discs = new(capacity);
        _shader = Raylib.LoadShaderFromMemory(PassThroughVertex.Code, FragmentCode);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "solid"), SolidShare, ShaderUniformDataType.Float);
        _ownsShader = true;
    }

    /// <summary>Discs of their own drawn with <paramref name="other"/>'s shader: a software driver keeps a megabyte or so of compiled code for every shader.</summary>
    public SoftDiscs(SoftDiscs other, int capacity)
    {
        _discs = new(capacity);
        _shader = other._shader;
    }

    public int count => _discs.Count;

    /// <summary>A disc lying on the ground at <paramref name="centre"/>.</summary>
    public void AddFlat(Vector3 centre, float diameter, Vector4 color) =>
        _discs.Add((centre, new Vector3(diameter / 2f, 0f, 0f), new Vector3(0f, 0f, diameter / 2f), color));

    /// <summary>A disc facing the eye, in the plane of the eye's <paramref name="right"/> and <paramref name="up"/>.</summary>
    public void AddFacing(Vector3 centre, Vector3 right, Vector3 up, float diameter, Vector4 color) =>
        _discs.Add((centre, right * (diameter / 2f), up * (diameter / 2f), color));

    /// <summary>Draws this frame's discs, blended over what is there, and forgets them; writes them down in <paramref name="record"/> when given.</summary>
    public void Draw(DrawRecord? record)
    {
        if (_discs.Count == 0) return;
        if (record is not null)
            foreach (var (c, across, along, color) in _discs) record.AddDisc(c, across, along, color);
        Raylib.BeginShaderMode(_shader);
        // Either side shows: a flat disc seen from above and one facing the eye alike.
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (c, across, along, color) in _discs)
        {
            Rlgl.Color4f(color.X, color.Y, color.Z, color.W);
            Corner(c, across, along, -1f, -1f);
            Corner(c, across, along, -1f, 1f);
            Corner(c, across, along, 1f, 1f);
            Corner(c, across, along, 1f, -1f);
        }
        Rlgl.End();
        // Leaving the shader draws the batch with it.
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        _discs.Clear();
    }

    private static void Corner(Vector3 c, Vector3 across, Vector3 along, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        var p = c + across * u + along * v;
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (_ownsShader) Raylib.UnloadShader(_shader);
    }
}
