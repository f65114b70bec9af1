using Mergeborn.Engine;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// The game window: feeds input, steps the runtime with the real frame time, draws the scene,
/// the overlays and the circle wipe, and tells the game when it goes to the background.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly TransitionRenderer _transition = new();
    private readonly Supersampler _supersampler = new();
    private readonly FixedStepClock _clock = new();
    private readonly AudioPlayer _audio = new();
    private string? _pendingShot;
    private bool _everFocused;
    private bool _paused;

    /// <summary>When set, the next frame's drawing is written down in it (and it is cleared first).</summary>
    public DrawRecord? recordNextFrame { get; set; }

    /// <summary>Drawn after the 3D pass, in this order.</summary>
    public readonly List<IOverlayRenderer> overlays = new();

    private DesktopWindow() { }

    /// <summary>Opens the window, or answers null when the system gives none.</summary>
    public static DesktopWindow? TryOpen(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling request: where it is honoured in software it doubles the cost of every
        // frame, and the supersampler anti-aliases the 3D pass wherever the machine affords it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Mergeborn");
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(240, 320);
        Raylib.SetTargetFPS(60);
        // Escape belongs to the game (back), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new DesktopWindow();
        string? renderer = GraphicsDriver.RendererName();
        window.rendererName = renderer ?? "unknown";
        Log.Info($"[Renderer] OpenGL renderer: {window.rendererName}");
        if (GraphicsDriver.IsSoftware(renderer))
        {
            window._supersampler.TurnOff("software rasteriser");
            window._scene.flushWhileDrawing = true;
        }
        return window;
    }

    /// <summary>Frames as fast as they can be drawn, for measuring them.</summary>
    public static void UncapFrameRate() => Raylib.SetTargetFPS(0);

    /// <summary>The OpenGL renderer's own name.</summary>
    public string rendererName { get; private set; } = "unknown";

    /// <summary>"on", or "off" and why.</summary>
    public string supersampling => _supersampler.offReason is { } reason ? $"off ({reason})" : "on";

    /// <summary>Where the window is: its last windowed size and position, and whether it is full screen now.</summary>
    public WindowPlacement placement => _windowed with { fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) };

    private WindowPlacement _windowed = new(0, 0, 0, 0, false);

    /// <summary>Puts the window where it was left, when that place is still on one of the monitors.</summary>
    public void MoveTo(WindowPlacement where)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            bool inside = where.x >= origin.X && where.y >= origin.Y
                && where.x + 80 <= origin.X + Raylib.GetMonitorWidth(m) && where.y + 40 <= origin.Y + Raylib.GetMonitorHeight(m);
            if (!inside) continue;
            Raylib.SetWindowPosition(where.x, where.y);
            break;
        }
        KeepPlacement();
    }

    /// <summary>Notes the windowed size and position; full screen and a minimised window keep the ones from before.</summary>
    private void KeepPlacement()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        int x = (int)at.X, y = (int)at.Y, w = screenWidth, h = screenHeight;
        // Asked every frame: a new record only when the window moved or changed size.
        if (_windowed.x == x && _windowed.y == y && _windowed.width == w && _windowed.height == h) return;
        _windowed = new WindowPlacement(x, y, w, h, false);
    }

    public int screenWidth => Raylib.GetScreenWidth();
    public int screenHeight => Raylib.GetScreenHeight();

    /// <summary>Runs frames until the window closes, a quit signal arrives or the frame budget is spent; answers the exit code.</summary>
    public int Run(EngineRuntime runtime, DesktopOptions options, QuitSignal quit, ScriptRunner? script = null, AutoPlayer? bot = null, IFrameHook? hook = null,
        TourDriver? tour = null, GamepadFocus? gamepad = null, IFrameCapture? capture = null)
    {
        int frame = 0;
        bool scriptQuit = false;
        if (script is not null)
        {
            script.screenshotRequested += path => _pendingShot = path;
            script.quitRequested += () => scriptQuit = true;
        }
        while (!quit.requested && !scriptQuit && tour is not { finished: true } && !Raylib.WindowShouldClose())
        {
            TrackPause(runtime);
            float dt = Raylib.GetFrameTime();
            if (hook is { drawsNextFrame: true })
            {
                Raylib.BeginDrawing();
                hook.DrawFrame();
                Raylib.EndDrawing();
                if (!hook.AfterFrame(runtime)) break;
                continue;
            }
            // In the background the game stands still, and picks up where it was when it comes back.
            float step = _paused && hook is null && tour is null ? 0f : hook?.StepTime(dt) ?? dt;
            int w = screenWidth, h = screenHeight;
            runtime.screen.width = w;
            runtime.screen.height = h;
            // A script, the bot or the tour stands in for the player's hand; the real mouse would fight it.
            if (script is not null) script.BeforeFrame(runtime.input, step);
            else if (bot is not null) bot.BeforeFrame(runtime.input, step);
            else if (tour is null)
            {
                InputBridge.Feed(runtime.input, h);
                gamepad?.Steer(runtime.input);
            }
            if (!_paused) _supersampler.Observe(dt);
            try
            {
                if (tour is null) _clock.Advance(runtime, step);
                else tour.Step(runtime);
            }
            catch (Exception e) { Log.Exception(e, "[Host] Frame failed"); }
            _pendingShot ??= tour?.TakeShot();
            _audio.Update(runtime.audio, _paused);
            FollowFullScreen(runtime);
            KeepPlacement();

            frame++;
            bool last = options.frames is int n && frame >= n;
            DrawFrame(runtime, w, h, step);
            bool saved = !last || options.screenshot is null || SaveScreenshot(options.screenshot);
            if (_pendingShot is not null)
            {
                saved &= SaveScreenshot(_pendingShot);
                _pendingShot = null;
            }
            if (capture is { wantsFrame: true })
            {
                Rlgl.DrawRenderBatchActive();
                var picture = Raylib.LoadImageFromScreen();
                try { capture.Take(picture); }
                finally { Raylib.UnloadImage(picture); }
            }
            Raylib.EndDrawing();
            NativeHeap.EndFrame();
            if (!saved) return 1;
            if (last || hook is not null && !hook.AfterFrame(runtime)) break;
        }
        return 0;
    }

    private void DrawFrame(EngineRuntime runtime, int w, int h, float dt)
    {
        var cam = Engine.Camera.main;
        bool hasCamera = cam is not null && EngineObject.Exists(cam) && cam.isActiveAndEnabled;
        var background = hasCamera ? cam!.backgroundColor.ToRaylib() : Raylib_cs.Color.Black;
        int renderWidth = Raylib.GetRenderWidth(), renderHeight = Raylib.GetRenderHeight();
        var record = recordNextFrame;
        recordNextFrame = null;
        record?.Clear();
        if (record is not null) record.background = background;
        if (hasCamera && _supersampler.Suits(renderWidth, renderHeight))
        {
            _supersampler.Begin(renderWidth, renderHeight);
            Raylib.ClearBackground(background);
            _scene.Draw(runtime, cam!, record);
            _supersampler.End();
            Raylib.BeginDrawing();
            _supersampler.Present(w, h);
        }
        else
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            if (hasCamera) _scene.Draw(runtime, cam!, record);
        }
        var ctx = new RenderContext(runtime, w, h, dt, record);
        foreach (var overlay in overlays)
        {
            try { overlay.Draw(ctx); }
            catch (Exception e) { Log.Exception(e, $"[Host] Overlay {overlay.GetType().Name} failed"); }
        }
        _transition.Draw(hasCamera ? cam!.GetComponent<ScreenTransition>() : null, w, h);
    }

    /// <summary>The game asks for full screen through the screen state; a borderless window over the monitor keeps the desktop's resolution.</summary>
    private static void FollowFullScreen(EngineRuntime runtime)
    {
        if (runtime.screen.fullScreen == Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        Raylib.ToggleBorderlessWindowed();
        Log.Info($"[Host] Full screen {(runtime.screen.fullScreen ? "on" : "off")}");
    }

    /// <summary>Minimised, or unfocused after having had the focus (a virtual screen never gives it): the game is in the background, quieter.</summary>
    private void TrackPause(EngineRuntime runtime)
    {
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        bool paused = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        if (paused == _paused) return;
        _paused = paused;
        runtime.NotifyPause(paused);
    }

    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Host] Cannot write the screenshot to {full}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        // The picture is opaque; an alpha channel left by blending would make the file see-through.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"[Host] Screenshot saved to {full}");
        else Log.Error($"[Host] Cannot write the screenshot to {full}");
        return ok;
    }

    public void Dispose()
    {
        foreach (var overlay in overlays)
            if (overlay is IDisposable d) d.Dispose();
        _supersampler.Dispose();
        _transition.Dispose();
        _audio.Dispose();
        _scene.Dispose();
        Raylib.CloseWindow();
    }
}
