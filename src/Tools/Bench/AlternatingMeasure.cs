namespace Mergeborn.Tools;

/// <summary>
/// Measures the game against its floor in one stretch of time: rounds of game frames, each
/// followed by as many floor frames drawing the work of the round's last game frame, so both
/// see the same load from the rest of the machine. The first round only warms both up, and the
/// first frames of every stretch are not timed (the switch between the two lands in them).
/// </summary>
public sealed class AlternatingMeasure
{
    public const int StretchFrames = 50;
    public const int MeasuredRounds = 12;
    private const int UntimedFrames = 2;

    private readonly FrameTally _game = new(MeasuredRounds * StretchFrames);
    private readonly FrameTally _floor = new(MeasuredRounds * StretchFrames);
    private int _round;
    private int _inStretch;

    /// <summary>The next frame is the floor's.</summary>
    public bool floorFrame { get; private set; }

    /// <summary>The next frame is the last game frame of its stretch: the one the floor then draws again.</summary>
    public bool recordsNextFrame => !floorFrame && _inStretch == StretchFrames - 1;

    public bool finished => _round > MeasuredRounds;

    /// <summary>Takes the time of the frame just shown and moves on to the next.</summary>
    public void FrameShown(double ms)
    {
        var side = floorFrame ? _floor : _game;
        bool measured = _round > 0;
        if (measured && _inStretch >= UntimedFrames) side.Add(ms);
        _inStretch++;
        if (measured && _inStretch == UntimedFrames) side.Begin();
        if (_inStretch < StretchFrames) return;
        if (measured) side.End();
        _inStretch = 0;
        if (floorFrame) _round++;
        floorFrame = !floorFrame;
    }

    /// <summary>
    /// Bytes the game just allocated for something that is not a battle frame's own work (staging
    /// a new formation): shown apart, so the figure says what a frame of play costs.
    /// </summary>
    public void SetAside(long bytes) => _game.SetAside(bytes);

    public FrameStats Game(string name) => _game.Stats(name);

    public FrameStats Floor(string name) => _floor.Stats(name);
}
