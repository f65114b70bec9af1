namespace Mergeborn.Engine;

/// <summary>The window's size in pixels, set by the host; and whether the game wants it full screen, which the host follows.</summary>
public sealed class ScreenState
{
    public int width = 540;
    public int height = 960;
    public float dpi = 96f;
    public bool fullScreen;
}
