using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Moves a screen's elements between their portrait places (as built) and their landscape places
/// whenever the window changes shape, before the interface is laid out.
/// </summary>
public sealed class ShapeLayout : Behaviour
{
    private readonly List<(RectTransform rect, RectPlacement portrait, RectPlacement landscape)> _entries = new();
    private bool _landscape;

    /// <summary>Takes the element's current place as its portrait one.</summary>
    public void Add(RectTransform rect, RectPlacement landscape)
    {
        _entries.Add((rect, RectPlacement.Of(rect), landscape));
        if (_landscape) landscape.ApplyTo(rect);
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        bool landscape = ScreenShape.isLandscape;
        if (landscape == _landscape) return;
        _landscape = landscape;
        foreach (var (rect, portrait, wide) in _entries)
            if (Exists(rect)) (landscape ? wide : portrait).ApplyTo(rect);
    }
}
