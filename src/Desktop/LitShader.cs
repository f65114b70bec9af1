using System.Numerics;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// Our lighting: one directional light (Lambert, slightly wrapped), a sky-tinted ambient term,
/// vertex colour × instance colour, plus emission. Every mesh is drawn instanced: the model
/// matrix, colour and emission of each copy come from <see cref="MeshInstances"/>' buffer.
/// A faceted face carries its normal, twice as long, on its last corner (see
/// <see cref="CornerSharing"/>): the colour lit there reaches every pixel of the face through
/// a flat input; smooth faces blend the colours of their corners.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>First of the four attribute slots of the instance's model matrix (one column each).</summary>
    public const int ModelLocation = 10;
    public const int ColorLocation = 14;
    /// <summary>Emission in rgb; w is the sign of the model matrix's determinant, for mirrored copies.</summary>
    public const int EmissionLocation = 15;

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceEmission;
        uniform mat4 viewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 cornerColor;
        flat out vec4 faceColor;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            // The cofactor matrix turns normals like the inverse transpose does, up to a scale.
            mat3 m = mat3(instanceModel);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cofactor * vertexNormal * instanceEmission.w);
            float diffuse = max(dot(n, -lightDirection) * 0.85 + 0.15, 0.0);
            vec3 light = ambientColor * (0.8 + 0.2 * n.y) + lightColor * diffuse;
            vec4 base = vertexColor * instanceColor;
            cornerColor = vec4(base.rgb * light + instanceEmission.rgb, base.a);
            // A faceted face takes its last corner's colour whole; a smooth one is marked by -1 in alpha.
            faceColor = vec4(cornerColor.rgb, dot(vertexNormal, vertexNormal) > 2.0 ? base.a : -1.0);
            gl_Position = viewProjection * world;
        }
        """;

    // The colour is finished per corner: a faceted face takes its last corner's, which is its own
    // normal's, and a smooth one blends its corners'. Two inputs in place of five: a software
    // rasteriser sets up every input of every triangle, and a crowd submits hundreds of thousands.
    private const string FragmentCode = """
        #version 330
        in vec4 cornerColor;
        flat in vec4 faceColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = faceColor.a >= 0.0 ? faceColor : cornerColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection, _lightDirection, _lightColor, _ambientColor;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(_shader, "ambientColor");
    }

    public bool isReady => Raylib.IsShaderValid(_shader);

    /// <summary>Makes the shader current with this frame's camera (Raylib's matrix layout) and light.</summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient)
    {
        Rlgl.EnableShader(_shader.Id);
        Raylib.SetShaderValueMatrix(_shader, _viewProjection, viewProjection);
        Raylib.SetShaderValue(_shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
