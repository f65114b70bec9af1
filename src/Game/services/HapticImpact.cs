namespace Mergeborn;

/// <summary>How strong a haptic tap is.</summary>
public enum HapticImpact
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
