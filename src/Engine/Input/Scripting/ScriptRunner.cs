using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// Plays an input script into the runtime's input, one frame at a time. The host calls
/// <see cref="BeforeFrame"/> before stepping and handles screenshot and quit requests.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptCommand> commands, Func<Vector2, Vector2> referenceToScreen)
{
    private int _index;
    private float _elapsed;
    private int _phase;

    public bool finished => _index >= commands.Count;
    public event Action<string>? screenshotRequested;
    public event Action? quitRequested;

    public void BeforeFrame(InputState input, float frameTime)
    {
        while (!finished)
        {
            var c = commands[_index];
            if (!Run(c, input, frameTime)) return;
            _index++;
            _elapsed = 0;
            _phase = 0;
            // The picture is of the frame about to be drawn; what follows waits for the next frame,
            // so two screenshots never ask for the same one.
            if (c.verb == ScriptVerb.Screenshot) return;
        }
    }

    /// <summary>Runs a step of the command; true when it is done and the next may start this frame.</summary>
    private bool Run(ScriptCommand c, InputState input, float dt)
    {
        switch (c.verb)
        {
            case ScriptVerb.Wait:
                _elapsed += dt;
                return _elapsed >= c.seconds - 1e-4f;
            case ScriptVerb.Press:
                input.SetPointer(referenceToScreen(c.from), true);
                return true;
            case ScriptVerb.Release:
                input.SetPointer(referenceToScreen(c.from), false);
                return true;
            case ScriptVerb.Click:
                // Press on one frame, release on the next and let a frame pass, so the interface sees each.
                input.SetPointer(referenceToScreen(c.from), _phase == 0);
                return ++_phase > 2;
            case ScriptVerb.Drag:
                return Drag(c, input, dt);
            case ScriptVerb.Key:
                input.SetKey(c.key, _phase == 0);
                return ++_phase > 2;
            case ScriptVerb.Screenshot:
                screenshotRequested?.Invoke(c.path);
                return true;
            case ScriptVerb.Quit:
                quitRequested?.Invoke();
                return true;
        }
        return true;
    }

    private bool Drag(ScriptCommand c, InputState input, float dt)
    {
        if (_phase == 0)
        {
            input.SetPointer(referenceToScreen(c.from), true);
            _phase = 1;
            return false;
        }
        if (_phase == 1)
        {
            _elapsed += dt;
            float t = c.seconds <= 0 ? 1f : MathF.Min(1f, _elapsed / c.seconds);
            input.SetPointer(referenceToScreen(Vector2.Lerp(c.from, c.to, t)), true);
            if (t >= 1f) _phase = 2;
            return false;
        }
        input.SetPointer(referenceToScreen(c.to), false);
        return true;
    }
}
