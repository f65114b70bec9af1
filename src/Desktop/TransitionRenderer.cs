/*
 * Paints a full-screen cover with a round hole over whatever has already been drawn, driven by the
 * state of a ScreenTransition. The constructor compiles the shader and looks up its uniform
 * locations once; each Draw then either returns early, fills the screen with a plain rectangle, or
 * uploads the circle's values and draws through the shader. Nothing is kept between frames except
 * those handles, which stay valid until Dispose.
 */
using System.Numerics;
using Mergeborn.Engine;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// Draws the camera's circle wipe: the cover outside a circle centred on the screen, with an
/// anti-aliased rim and a soft inner shade so the edge reads as a lens closing.
/// </summary>
internal sealed class TransitionRenderer : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Cover rises from 0 to 1 over the 1.5 pixels around the radius, while rim climbs to 0.35
    /// inside it; taking the larger keeps the shade from adding to the cover. With radius 300 and
    /// shade 96, a pixel at distance 252 gets 0.175 of the cover's alpha.
    /// </summary>
    private const string FragmentCode = """
        #version 330
        uniform vec2 centre;
        uniform float radius;
        uniform float shade;
        uniform vec4 coverColor;
        out vec4 finalColor;
        void main()
        {
            float d = distance(gl_FragCoord.xy, centre);
            float cover = smoothstep(radius - 0.75, radius + 0.75, d);
            float rim = 0.35 * smoothstep(radius - shade, radius, d);
            finalColor = vec4(coverColor.rgb, coverColor.a * max(cover, rim));
        }
        """;

    private readonly Shader _shader;
    private readonly int _centre, _radius, _shade, _coverColor;

    public TransitionRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _centre = Raylib.GetShaderLocation(_shader, "centre");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _shade = Raylib.GetShaderLocation(_shader, "shade");
        _coverColor = Raylib.GetShaderLocation(_shader, "coverColor");
    }

    public void Draw(ScreenTransition? transition, int screenWidth, int screenHeight)
    {
        if (transition is null || !transition.isActiveAndEnabled || transition.isOpen) return;
        if (transition.isCovered)
        {
            Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, transition.color.ToRaylib());
            return;
        }
        // The shader works in framebuffer pixels, which differ from window pixels on high-density screens.
        float w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        float radius = transition.CircleRadius(w, h);
        Raylib.SetShaderValue(_shader, _centre, new Vector2(w / 2f, h / 2f), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radius, radius, ShaderUniformDataType.Float);
        // The floor of 8 keeps the two smoothstep edges apart, since equal edges are undefined in
        // GLSL; 1920 by 1080 gives 96.
        Raylib.SetShaderValue(_shader, _shade, MathF.Max(8f, 0.05f * MathF.Max(w, h)), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _coverColor, transition.color.Rgba(), ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(_shader);
        // The rectangle only supplies pixels to shade: the shader ignores its white.
        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
