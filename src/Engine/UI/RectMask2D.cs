namespace Mergeborn.Engine;

/// <summary>Clips the drawing and the ray casts of everything below it to its rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectMask2D() => uiPart = UiPart.Mask;
}
