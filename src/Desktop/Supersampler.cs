using System.Numerics;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// Anti-aliasing that does not depend on the driver: the window's multisampling request is not
/// always honoured (virtual screens report samples and draw without them), so the 3D pass draws
/// into a texture twice the size, shrunk onto the window with bilinear filtering, which averages
/// four samples per pixel.
/// </summary>
internal sealed class Supersampler : IDisposable
{
    private const int Factor = 2;

    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>Windows up to about two and a half million pixels are supersampled; bigger ones are sharp enough and would cost too much.</summary>
    public static bool Suits(int renderWidth, int renderHeight) => (long)renderWidth * renderHeight <= 2_500_000;

    /// <summary>Starts drawing into the big texture, made anew when the window's size changed.</summary>
    public void Begin(int renderWidth, int renderHeight)
    {
        int w = Math.Max(1, renderWidth) * Factor, h = Math.Max(1, renderHeight) * Factor;
        if (!_loaded || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_loaded) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the picture onto the window as it is: its alpha must not blend it with what lies below.</summary>
    public void Present(int screenWidth, int screenHeight)
    {
        var tex = _target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }
}
