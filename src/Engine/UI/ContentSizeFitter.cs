namespace Mergeborn.Engine;

/// <summary>Sizes its object to what its layout group (or text) needs, so a scroll view's content grows with its children.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public ContentSizeFitter() => uiPart = UiPart.SizeFitter;

    internal void Fit()
    {
        var size = GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } group ? group.preferredSize
            : GetComponent<Text>() is { } text ? text.preferredSize
            : (System.Numerics.Vector2?)null;
        if (size is not { } s) return;
        var rt = (RectTransform)transform;
        if (horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, s.X);
        if (verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, s.Y);
    }
}
