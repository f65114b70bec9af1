using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>Drives the window's frames from outside, as the benchmark does: the step time and when to stop.</summary>
public interface IFrameHook
{
    /// <summary>The time the runtime steps by in a frame that really took <paramref name="realFrameTime"/>.</summary>
    float StepTime(float realFrameTime);

    /// <summary>True when the hook draws the next frame itself: the game is then neither stepped nor drawn in it.</summary>
    bool drawsNextFrame => false;

    /// <summary>Draws a frame of its own, between BeginDrawing and EndDrawing.</summary>
    void DrawFrame() { }

    /// <summary>Called after each frame was shown; false ends the run.</summary>
    bool AfterFrame(EngineRuntime runtime);
}
