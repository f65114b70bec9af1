using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The battle summary popup's measures, shared by its template and by the popup, which shrinks to its rows.</summary>
public static class BattleSummaryLayout
{
    public static readonly Vector2 WindowSize = new(960, 1560);
    public static readonly Vector2 RowSize = new(860, 150);
    public const float RowSpacing = 14;

    /// <summary>Shrinks the window of a popup showing <paramref name="rowCount"/> rows so it holds no empty space.</summary>
    public static void FitToRows(BattleSummaryPopup popup, int rowCount)
    {
        if (popup._rows is null || popup.transform.childCount == 0) return;
        var window = (RectTransform)popup.transform.GetChild(0);
        float needed = 360 + Math.Max(rowCount, 2) * (RowSize.Y + RowSpacing) + 60;
        float shrink = WindowSize.Y - Math.Clamp(needed, 0, WindowSize.Y);
        if (shrink <= 0) return;
        window.sizeDelta = new Vector2(WindowSize.X, WindowSize.Y - shrink);
        // What is anchored to the bottom edge follows it by itself.
        foreach (var child in window.children)
            if (child != popup._rows && child is RectTransform rect && rect.anchoredPosition.Y > 0 && rect.anchorMin.Y > 0)
                rect.anchoredPosition -= new Vector2(0, shrink / 2);
        popup._rows.sizeDelta -= new Vector2(0, shrink);
    }
}
