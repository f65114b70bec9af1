using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>Stands in for the player's hand: feeds the input, steps the runtime for a drawn frame, asks for screenshots and for the end.</summary>
internal interface IFrameDriver
{
    /// <summary>Steps the runtime for one drawn frame that took <paramref name="realDelta"/> seconds.</summary>
    void Step(EngineRuntime runtime, float realDelta);

    /// <summary>The file to save this drawn frame into, or null; asked once after each step.</summary>
    string? TakeShot();

    bool finished { get; }
}
