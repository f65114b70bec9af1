namespace Mergeborn.Engine;

public static class Screen
{
    public static int width => EngineRuntime.Current.screen.width;
    public static int height => EngineRuntime.Current.screen.height;
    public static float dpi => EngineRuntime.Current.screen.dpi;
}
