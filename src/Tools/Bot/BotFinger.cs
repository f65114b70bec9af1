using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// The bot's one finger: queues presses, moves and releases and plays one a frame into the
/// runtime's input, the same way a player's mouse or touch reaches the game.
/// </summary>
public sealed class BotFinger
{
    private readonly Queue<(Vector2 at, bool held)> _steps = new();
    private Vector2 _last;

    public bool busy => _steps.Count > 0;

    /// <summary>Press on one frame, release on the next, then one idle frame.</summary>
    public void Tap(Vector2 at)
    {
        _steps.Enqueue((at, true));
        _steps.Enqueue((at, false));
        _steps.Enqueue((at, false));
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/> frames, lift.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        _steps.Enqueue((from, true));
        for (int i = 1; i <= frames; i++) _steps.Enqueue((Vector2.Lerp(from, to, i / (float)frames), true));
        _steps.Enqueue((to, false));
        _steps.Enqueue((to, false));
    }

    /// <summary>Plays the next queued step; with nothing queued the finger stays lifted where it was.</summary>
    public void Feed(InputState input)
    {
        bool held = false;
        if (_steps.TryDequeue(out var step)) (_last, held) = step;
        input.SetPointer(_last, held);
    }

    public void Clear() => _steps.Clear();
}
