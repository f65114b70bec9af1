namespace Mergeborn.Engine;

/// <summary>
/// Places the active children of its object; the interface pass runs it before placing them.
/// Children are anchored to the group's top-left corner and keep their pivots.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    protected LayoutGroup() => uiPart = UiPart.LayoutGroup;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Positions (and for some groups sizes) the children now.</summary>
    public abstract void SetLayout();

    /// <summary>The size the children need, padding included.</summary>
    public abstract System.Numerics.Vector2 preferredSize { get; }

    protected int ActiveChildCount()
    {
        int n = 0;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (IsLaidOut(children[i])) n++;
        return n;
    }

    protected static bool IsLaidOut(Transform t) => t is RectTransform && t.gameObject.activeSelf;

    /// <summary>Places a child at (x, y) measured from the group's top-left corner, y downwards, with the given size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float yFromTop, float width, float height)
    {
        child.anchorMin = new System.Numerics.Vector2(0, 1);
        child.anchorMax = new System.Numerics.Vector2(0, 1);
        child.sizeDelta = new System.Numerics.Vector2(width, height);
        child.anchoredPosition = new System.Numerics.Vector2(x + width * child.pivot.X, -(yFromTop + height * (1 - child.pivot.Y)));
    }
}
