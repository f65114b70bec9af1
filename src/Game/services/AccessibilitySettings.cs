using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The two display switches of the settings popup, saved beside the sound switches: a palette that
/// tells the sides apart without red and green, and reduced motion (no shake, no confetti, no
/// hopping numbers). Read where the effect is made, so a change holds from the next effect on.
/// </summary>
public static class AccessibilitySettings
{
    public const string COLOR_BLIND = "COLOR_BLIND";
    public const string REDUCED_MOTION = "REDUCED_MOTION";

    private static KVDataManager? store => KVBehaviour.KVMANAGER?.dataManager;

    public static bool colorBlind => store?.GetBool(COLOR_BLIND, false) ?? false;
    public static bool reducedMotion => store?.GetBool(REDUCED_MOTION, false) ?? false;

    public static void ToggleColorBlind() => store?.SetBool(COLOR_BLIND, !colorBlind);
    public static void ToggleReducedMotion() => store?.SetBool(REDUCED_MOTION, !reducedMotion);
}
