/*
 * Places children one after another along a line whose direction the subclass picks through
 * isVertical. Both preferredSize and SetLayout work in "along" and "across" terms and translate to
 * width and height only at the edges, so rows and columns share one algorithm. SetLayout first
 * totals the line's length, then aligns it and walks the children with a running position.
 */
using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// Lines the children up in a row or a column with spacing. Children keep their own sizes unless
/// the group controls a size: along the line the free length is shared equally, across it they
/// fill the inner size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;

    protected abstract bool isVertical { get; }

    public override Vector2 preferredSize
    {
        get
        {
            float along = 0, across = 0;
            int n = 0;
            var children = transform.children;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!IsLaidOut(child)) continue;
                // Reads the current sizes even when the group controls them, so the result then
                // reflects the last layout rather than a size the children ask for.
                var size = ((RectTransform)child).rect.size;
                along += isVertical ? size.Y : size.X;
                across = MathF.Max(across, isVertical ? size.X : size.Y);
                n++;
            }
            if (n > 1) along += spacing * (n - 1);
            return isVertical
                ? new Vector2(across + padding.horizontal, along + padding.vertical)
                : new Vector2(along + padding.horizontal, across + padding.vertical);
        }
    }

    public override void SetLayout()
    {
        var r = rectTransform.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        int n = ActiveChildCount();
        if (n == 0) return;
        bool controlAlong = isVertical ? childControlHeight : childControlWidth;
        bool controlAcross = isVertical ? childControlWidth : childControlHeight;
        float innerAlong = isVertical ? innerH : innerW, innerAcross = isVertical ? innerW : innerH;
        // Gaps come off before the split: 320 inner length, spacing 10 and 3 children give (320 -
        // 20) / 3 = 100 each. The early return above keeps n from being zero here.
        float share = (innerAlong - spacing * (n - 1)) / n;

        // Must be complete before the start position is computed, since alignment distributes what
        // the line leaves free. With controlled lengths the shares use up the inner length, so
        // alignment along the line has no visible effect.
        float total = spacing * (n - 1);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (IsLaidOut(children[i])) total += controlAlong ? share : AlongOf((RectTransform)children[i]);

        float alignAlong = isVertical ? childAlignment.FromTop() : childAlignment.Horizontal();
        float alignAcross = isVertical ? childAlignment.Horizontal() : childAlignment.FromTop();
        float pos = (isVertical ? padding.top : padding.left) + (innerAlong - total) * alignAlong;
        for (int i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i])) continue;
            var child = (RectTransform)children[i];
            float along = controlAlong ? share : AlongOf(child);
            float across = controlAcross ? innerAcross : AcrossOf(child);
            // Alignment across is worked out per child because their breadths may differ; a
            // controlled child fills the inner breadth and leaves nothing to distribute.
            float acrossPos = (isVertical ? padding.left : padding.top) + (innerAcross - across) * alignAcross;
            if (isVertical) PlaceChild(child, acrossPos, pos, across, along);
            else PlaceChild(child, pos, acrossPos, along, across);
            // Skipped children never reach this step, so they take up neither length nor spacing.
            pos += along + spacing;
        }
    }

    private float AlongOf(RectTransform child) => isVertical ? child.rect.height : child.rect.width;
    private float AcrossOf(RectTransform child) => isVertical ? child.rect.width : child.rect.height;
}
