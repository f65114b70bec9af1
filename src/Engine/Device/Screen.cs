namespace Mergeborn.Engine;

public static class Screen
{
    public static int width => EngineRuntime.Current.screen.width;
    public static int height => EngineRuntime.Current.screen.height;
    public static float dpi => EngineRuntime.Current.screen.dpi;

    /// <summary>The game's wish for a full-screen window; a windowless host ignores it.</summary>
    public static bool fullScreen
    {
        get => EngineRuntime.Current.screen.fullScreen;
        set => EngineRuntime.Current.screen.fullScreen = value;
    }
}
