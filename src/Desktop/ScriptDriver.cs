/*
 * Feeds scripted input to the engine each frame and holds the script's screenshot and quit
 * requests until they are read.
 */
using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>Replays an input script in the window at the real frame time.</summary>
internal sealed class ScriptDriver : IFrameDriver
{
    private readonly ScriptRunner _script;
    private string? _shot;

    public ScriptDriver(ScriptRunner script)
    {
        _script = script;
        script.screenshotRequested += path => _shot = path;
        script.quitRequested += () => finished = true;
    }

    public bool finished { get; private set; }

    public void Step(EngineRuntime runtime, float realDelta)
    {
        // Input goes in before the step, so this same frame sees it.
        _script.BeforeFrame(runtime.input, realDelta);
        runtime.Step(realDelta);
    }

    public string? TakeShot()
    {
        string? shot = _shot;
        // Cleared so each request is handed out once; a second request before this call replaces
        // the first.
        _shot = null;
        return shot;
    }
}
