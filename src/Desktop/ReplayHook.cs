using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>Lets a replay drive the window's frames: its speed sets the step time, its controls act between frames.</summary>
internal sealed class ReplayHook(ReplaySession session) : IFrameHook
{
    public float StepTime(float realFrameTime) => session.StepTime(realFrameTime);

    public bool AfterFrame(EngineRuntime runtime) => session.AfterFrame();
}
