using System.Numerics;
using Mergeborn.Engine;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// Anti-aliasing that does not depend on the driver: the window's multisampling request is not
/// always honoured (virtual screens report samples and draw without them), so the 3D pass draws
/// into a texture twice the size, shrunk onto the window with bilinear filtering, which averages
/// four samples per pixel. Where the machine cannot afford it, it steps aside: at once on a
/// software rasteriser, else after a slow stretch of frames.
/// </summary>
internal sealed class Supersampler : IDisposable
{
    private const int Factor = 2;

    private const int WarmUpFrames = 120;
    private const int WindowFrames = 120;
    private const float SlowFrameTime = 1f / 54f;

    private RenderTexture2D _target;
    private bool _loaded;
    private int _observed;
    private float _windowTime;

    /// <summary>Turned off for good when the frame rate cannot keep up with it.</summary>
    public bool enabled { get; private set; } = true;

    /// <summary>Why it was turned off; null while on.</summary>
    public string? offReason { get; private set; }

    /// <summary>Windows up to about two and a half million pixels are supersampled; bigger ones are sharp enough and would cost too much.</summary>
    public bool Suits(int renderWidth, int renderHeight) => enabled && (long)renderWidth * renderHeight <= 2_500_000;

    /// <summary>Watches the frame time after start-up; a slow stretch of frames gives the time back to the game.</summary>
    public void Observe(float frameTime)
    {
        if (!enabled || ++_observed <= WarmUpFrames) return;
        _windowTime += frameTime;
        if ((_observed - WarmUpFrames) % WindowFrames != 0) return;
        float average = _windowTime / WindowFrames;
        _windowTime = 0f;
        if (average <= SlowFrameTime) return;
        TurnOff($"{1f / average:0} frames per second with it");
    }

    /// <summary>Off for good, for the given reason.</summary>
    public void TurnOff(string reason)
    {
        enabled = false;
        offReason = reason;
        Dispose();
        Log.Info($"[Renderer] Supersampling off: {reason}.");
    }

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
