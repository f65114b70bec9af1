using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>Lets the bot's finger play in the window at the real frame time.</summary>
internal sealed class BotDriver(AutoPlayer bot) : IFrameDriver
{
    public bool finished => false;

    public void Step(EngineRuntime runtime, float realDelta)
    {
        bot.BeforeFrame(runtime.input, realDelta);
        runtime.Step(realDelta);
    }

    public string? TakeShot() => null;
}
