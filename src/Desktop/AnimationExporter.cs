using System.Globalization;
using System.Runtime.InteropServices;
using Mergeborn.Engine;
using Raylib_cs;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;

namespace Mergeborn.Desktop;

/// <summary>
/// "Save as animation": plays the replay's last seconds at 15 frames a second, four game steps a
/// drawn frame, takes the arena out of each frame (between the replay's title and its controls),
/// and encodes them as a looping GIF 270 pixels wide on a thread of its own, into the pictures
/// folder (the data folder when there is none), with a progress bar and a notice where it went.
/// </summary>
internal sealed class AnimationExporter(string fallbackFolder) : IFrameCapture
{
    public const float Seconds = 8f;
    public const int StepsPerFrame = 4;
    public const int Width = 270;
    // A second more after the outcome, so the last blow is seen landing.
    private const int TailFrames = 15;
    // The arena's band, as shares of the window's height from the top.
    private const float CropTop = 0.09f, CropBottom = 0.80f;
    // In hundredths of a second: four steps of 1/60 s.
    private const int FrameDelay = 7;

    private enum Phase { Idle, Recording, Encoding }

    private readonly List<byte[]> _frames = new();
    private Phase _phase;
    private int _planned;
    private int _height;
    private Task<string>? _encoding;

    public bool busy => _phase != Phase.Idle;
    public bool wantsFrame => _phase == Phase.Recording;

    /// <summary>Goes back to the last <see cref="Seconds"/> of the replay and starts recording.</summary>
    public void Start(ReplaySession session)
    {
        int from = Math.Max(0, session.steps - (int)(Seconds / FixedStepClock.StepTime));
        session.GoTo(from);
        _frames.Clear();
        _planned = (session.steps - from) / StepsPerFrame + TailFrames;
        _phase = Phase.Recording;
        session.controls.Notice("");
    }

    /// <summary>The game time one drawn frame stands for while recording: whole steps, whatever the real frame took.</summary>
    public static float StepTime => StepsPerFrame * FixedStepClock.StepTime;

    public void Take(Raylib_cs.Image screen)
    {
        int top = (int)(screen.Height * CropTop);
        int band = (int)(screen.Height * (CropBottom - CropTop));
        // A picture of its own: the window frees the screen's.
        var arena = Raylib.ImageFromImage(screen, new Raylib_cs.Rectangle(0, top, screen.Width, band));
        try
        {
            _height = Math.Max(1, (int)MathF.Round(band * (Width / (float)screen.Width)));
            Raylib.ImageResize(ref arena, Width, _height);
            Raylib.ImageFormat(ref arena, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[Width * _height * 4];
            unsafe { Marshal.Copy((IntPtr)arena.Data, pixels, 0, pixels.Length); }
            _frames.Add(pixels);
        }
        finally { Raylib.UnloadImage(arena); }
    }

    /// <summary>Moves the recording on between two frames and shows how far it is.</summary>
    public void Update(ReplaySession session)
    {
        Time.timeScale = 1f;
        session.HoldOutcome();
        if (_phase == Phase.Recording)
        {
            session.controls.ShowProgress(0.8f * _frames.Count / _planned, $"Recording the animation: frame {_frames.Count} of {_planned}");
            if (_frames.Count < _planned) return;
            _phase = Phase.Encoding;
            var frames = _frames.ToArray();
            int height = _height;
            string folder = PicturesFolder.Find(fallbackFolder);
            _encoding = Task.Run(() => Encode(frames, height, folder));
            return;
        }
        if (_phase != Phase.Encoding || _encoding is null) return;
        if (!_encoding.IsCompleted)
        {
            session.controls.ShowProgress(0.9f, "Encoding the animation…");
            return;
        }
        _phase = Phase.Idle;
        session.controls.ShowProgress(null);
        if (_encoding.Exception?.GetBaseException() is { } failure)
        {
            Log.Warning($"[Replay] The animation could not be saved: {failure.Message}");
            session.controls.Notice($"The animation could not be saved: {failure.Message}");
        }
        else
        {
            string path = _encoding.Result;
            double megabytes = new FileInfo(path).Length / (1024.0 * 1024.0);
            Log.Info($"[Replay] Animation saved to {path}: {_frames.Count} frames, {megabytes.ToString("F1", CultureInfo.InvariantCulture)} MB.");
            session.controls.Notice($"Saved to {path} ({megabytes.ToString("F1", CultureInfo.InvariantCulture)} MB)");
        }
        _encoding = null;
    }

    internal static string Encode(byte[][] frames, int height, string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, $"mergeborn-replay-{DateTime.Now:yyyyMMdd-HHmmss}.gif");
        using var gif = new Image<Rgba32>(Width, height);
        foreach (var pixels in frames)
        {
            using var frame = SixLabors.ImageSharp.Image.LoadPixelData<Rgba32>(pixels, Width, height);
            gif.Frames.AddFrame(frame.Frames.RootFrame).Metadata.GetGifMetadata().FrameDelay = FrameDelay;
        }
        // The blank frame the image was made with.
        gif.Frames.RemoveFrame(0);
        gif.Metadata.GetGifMetadata().RepeatCount = 0;
        string partial = path + ".part";
        gif.SaveAsGif(partial, new GifEncoder { ColorTableMode = GifColorTableMode.Global });
        File.Move(partial, path);
        return path;
    }
}
