using System.Numerics;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// Our lighting: one directional light (Lambert, slightly wrapped), a sky-tinted ambient term,
/// vertex colour × material colour, plus emission; unlit draws skip the light (blob shadows).
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = fragColor * baseColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection) * 0.85 + 0.15, 0.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 lit = albedo.rgb * (ambient + lightColor * diffuse) + emission;
            finalColor = vec4(mix(lit, albedo.rgb, unlit), albedo.a);
        }
        """;

    public Shader shader { get; }
    private readonly int _baseColor, _emission, _lightDirection, _lightColor, _ambientColor, _unlit;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
    }

    public bool isReady => Raylib.IsShaderValid(shader);

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Vector4 color, Vector3 emission, bool unlit)
    {
        Raylib.SetShaderValue(shader, _baseColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
