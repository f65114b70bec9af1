namespace Mergeborn.Engine;

/// <summary>Facade over the current runtime's scene lighting.</summary>
public static class RenderSettings
{
    private static RenderWorld World => EngineRuntime.Current.rendering;

    public static Color ambientLight
    {
        get => World.ambientColor;
        set => World.ambientColor = value;
    }

    public static Light? sun => World.sun;
}
