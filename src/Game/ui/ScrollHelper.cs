/*
 * Turns a page index into a scroll position for a scroll view whose pages sit one after another in
 * a layout group. All four methods take the distance from Offset and multiply it by orientation,
 * the sign or factor of the travel along that axis. The ScrollTo pair moves the content at once
 * and returns the distance without orientation, while the Get pair moves nothing and returns the
 * full target position, keeping the content's other coordinate.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Offsets of the pages of a scroll view's content: the sizes of the pages before it plus the spacing.</summary>
public static class ScrollHelper
{
    public static float HorizontalScrollTo(ScrollRect scrollRect, HorizontalOrVerticalLayoutGroup layoutGroup, float orientation, int element)
    {
        float sum = Offset(scrollRect, layoutGroup, element, horizontal: true);
        if (scrollRect.content is { } content) content.anchoredPosition = content.anchoredPosition with { X = sum * orientation };
        return sum;
    }

    public static float VerticalScrollTo(ScrollRect scrollRect, HorizontalOrVerticalLayoutGroup layoutGroup, float orientation, int element)
    {
        float sum = Offset(scrollRect, layoutGroup, element, horizontal: false);
        if (scrollRect.content is { } content) content.anchoredPosition = content.anchoredPosition with { Y = sum * orientation };
        return sum;
    }

    public static Vector2 GetHorizontalScrollTo(ScrollRect scrollRect, HorizontalOrVerticalLayoutGroup layoutGroup, float orientation, int element)
    {
        float y = scrollRect.content?.anchoredPosition.Y ?? 0;
        return new Vector2(Offset(scrollRect, layoutGroup, element, horizontal: true) * orientation, y);
    }

    public static Vector2 GetVerticalScrollTo(ScrollRect scrollRect, HorizontalOrVerticalLayoutGroup layoutGroup, float orientation, int element)
    {
        float x = scrollRect.content?.anchoredPosition.X ?? 0;
        return new Vector2(x, Offset(scrollRect, layoutGroup, element, horizontal: false) * orientation);
    }

    /// <summary>Sum over the first <paramref name="element"/> children, active or not, of their size delta plus the spacing.</summary>
    private static float Offset(ScrollRect scrollRect, HorizontalOrVerticalLayoutGroup layoutGroup, int element, bool horizontal)
    {
        // Without content the distance is 0, so callers need no check of their own.
        if (scrollRect.content is not { } content) return 0;
        float sum = 0;
        // An index past the last child stops at the child count, and a zero or negative one skips
        // the loop and gives 0.
        int count = Math.Min(element, content.childCount);
        for (int i = 0; i < count; i++)
        {
            var size = content.GetChild(i) is RectTransform child ? child.sizeDelta : Vector2.Zero;
            // Each counted page brings one spacing with it: two pages 300 wide with spacing 20
            // give 640, where the third page starts.
            sum += (horizontal ? size.X : size.Y) + layoutGroup.spacing;
        }
        return sum;
    }
}
