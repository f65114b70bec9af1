using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// Plays the game tour in the window at a fixed 1/60 s per game frame, whatever the real frame
/// rate, drawing only one game frame in <see cref="StepsPerDrawnFrame"/> besides the pictures, so
/// minutes of play pass in seconds. Saves the pictures into a folder as "NN-name.png". The folder's tour.txt lists every
/// picture the tour means to take, so a check can tell a missing one.
/// </summary>
public sealed class TourDriver
{
    public const float FrameTime = 1f / TourMoves.FramesPerSecond;
    public const string ManifestName = "tour.txt";
    public const int StepsPerDrawnFrame = 24;

    private readonly TourPlayer _tour;
    private readonly string _folder;
    private string? _shot;

    public TourDriver(TourPlayer tour, string folder)
    {
        _tour = tour;
        _folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(_folder);
        foreach (var old in Directory.GetFiles(_folder, "*.png")) File.Delete(old);
        File.WriteAllLines(Path.Combine(_folder, ManifestName), tour.stops.Select(FileName));
    }

    public bool finished => _tour.finished;

    /// <summary>Advances the tour and steps the runtime for one drawn frame, up to the next picture.</summary>
    public void Step(EngineRuntime runtime)
    {
        for (int i = 0; i < StepsPerDrawnFrame && !_tour.finished; i++)
        {
            _tour.Advance();
            runtime.Step(FrameTime);
            if (_tour.shot is { } name)
            {
                _shot = Path.Combine(_folder, FileName(name));
                return;
            }
        }
    }

    /// <summary>The file to save the frame just stepped into, or null.</summary>
    public string? TakeShot()
    {
        string? shot = _shot;
        _shot = null;
        return shot;
    }

    private string FileName(string stop)
    {
        int index = _tour.stops.ToList().IndexOf(stop) + 1;
        return $"{index:00}-{stop}.png";
    }

    /// <summary>Says what the tour could not show; answers the exit code.</summary>
    public int Report()
    {
        foreach (var failure in _tour.failures) Console.Error.WriteLine($"Mergeborn tour: {failure}");
        var missing = _tour.missing.ToArray();
        if (missing.Length > 0) Console.Error.WriteLine($"Mergeborn tour: no picture of {string.Join(", ", missing)}");
        else Log.Info($"[Tour] Every picture saved in {_folder}");
        return _tour.failures.Count == 0 && missing.Length == 0 ? 0 : 1;
    }
}
