namespace Mergeborn.Engine;

/// <summary>Where content sits inside a rectangle: three rows by three columns.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
