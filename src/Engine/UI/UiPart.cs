namespace Mergeborn.Engine;

/// <summary>What a behaviour is to the interface pass, so the pass tells its parts apart without type tests.</summary>
internal enum UiPart : byte
{
    None,
    SizeFitter,
    LayoutGroup,
    CanvasGroup,
    Graphic,
    Mask,
}
