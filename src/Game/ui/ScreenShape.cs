using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The window's shape as the layouts see it: portrait and square keep the phone's arrangement, a wide window spreads to its sides.</summary>
public static class ScreenShape
{
    /// <summary>Width over height from which a window counts as landscape.</summary>
    public const float LandscapeAspect = 1.2f;

    public static bool isLandscape => Screen.height > 0 && Screen.width >= Screen.height * LandscapeAspect;
}
