using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>
/// Lets a replay drive the window's frames: its speed sets the step time and its controls act
/// between frames; while an animation is recorded, each drawn frame is a whole number of steps.
/// </summary>
internal sealed class ReplayHook(ReplaySession session, AnimationExporter exporter) : IFrameHook
{
    public float StepTime(float realFrameTime) => exporter.wantsFrame ? AnimationExporter.StepTime : session.StepTime(realFrameTime);

    public bool AfterFrame(EngineRuntime runtime)
    {
        if (exporter.busy)
        {
            exporter.Update(session);
            return !session.controls.leaveAsked;
        }
        if (!session.controls.TakeSave()) return session.AfterFrame();
        exporter.Start(session);
        return true;
    }
}
