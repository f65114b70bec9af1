using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Where the first-steps banner goes: in the widest free band of the level screen, either between
/// the top counters and the enemies' heads or between the board and the controls above the hand,
/// so that it hides neither the board nor the enemies, whatever the window's shape.
/// </summary>
public static class GuideBanner
{
    /// <summary>Space kept between the banner and what it must not cover, in screen pixels.</summary>
    private const float Margin = 4f;
    /// <summary>The banner's height in interface units: room for one line and its skip button, up to two comfortable lines.</summary>
    private const float MinHeight = 84f, MaxHeight = 150f;

    public static void Place(RectTransform banner, MenuGame menu)
    {
        if (FreeBands(menu) is not { } bands) return;
        var (low, high) = bands.OrderByDescending(b => b.high - b.low).First();
        // The banner grows into a wide band and shrinks into a narrow one, its text fitting itself.
        var rect = banner.GetScreenRect();
        if (rect.height > 0 && banner.sizeDelta.Y > 0)
        {
            float pixelsPerUnit = rect.height / banner.sizeDelta.Y;
            banner.sizeDelta = banner.sizeDelta with { Y = Math.Clamp((high - low) / pixelsPerUnit, MinHeight, MaxHeight) };
            rect = banner.GetScreenRect();
        }
        float y = (low + high) / 2f + (banner.pivot.Y - 0.5f) * rect.height;
        banner.anchoredPosition = banner.ScreenToAnchoredPosition(new Vector2(banner.PivotOnScreen().X, y));
    }

    /// <summary>The two bands the banner may use, as (bottom, top) in screen pixels; null before the level is on screen.</summary>
    public static (float low, float high)[]? FreeBands(MenuGame menu)
    {
        if (Board(menu) is not { } board || menu.tLimit?.transform.parent is not RectTransform counters) return null;
        float counterBottom = counters.GetScreenRect().yMin - Margin;
        float enemyTop = MonsterManager.Instance?.enemies.Where(EngineObject.Exists).Select(Head).DefaultIfEmpty(board.yMax).Max() ?? board.yMax;
        float upper = Math.Max(enemyTop, board.yMax) + Margin;
        float controls = Controls(menu).Select(r => r.yMax).DefaultIfEmpty(0f).Max() + Margin;
        return [(upper, counterBottom), (controls, board.yMin - Margin)];
    }

    /// <summary>The board's cells on the screen.</summary>
    public static Rect? Board(MenuGame menu)
    {
        if (KVBehaviour.PLAYER?.gridSystem is not { } grid) return null;
        var min = BoardLayout.MinCell;
        var max = BoardLayout.MaxCell;
        float half = BoardLayout.CellSize / 2f;
        var points = new[]
        {
            grid.GetCellToWorld(min) + new Vector3(-half, 0, -half), grid.GetCellToWorld(min) + new Vector3(-half, 0, half),
            grid.GetCellToWorld(min) + new Vector3(half, 0, -half), grid.GetCellToWorld(min) + new Vector3(half, 0, half),
            grid.GetCellToWorld(max) + new Vector3(-half, 0, -half), grid.GetCellToWorld(max) + new Vector3(-half, 0, half),
            grid.GetCellToWorld(max) + new Vector3(half, 0, -half), grid.GetCellToWorld(max) + new Vector3(half, 0, half),
        }.Select(FirstSteps.ToScreen).OfType<Vector2>().ToList();
        if (points.Count == 0) return null;
        return Rect.MinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>The top of a monster on the screen: its health bar.</summary>
    public static float Head(Monster m)
    {
        var top = m.transform.Find("HealthBar")?.position ?? m.transform.position + Vector3.UnitY * 2f;
        return FirstSteps.ToScreen(top)?.Y ?? 0f;
    }

    /// <summary>What stands between the board and the hand: the level's buttons and the dealt cards.</summary>
    private static IEnumerable<Rect> Controls(MenuGame menu)
    {
        foreach (var b in new[] { menu.bRefresh, menu.bLevelUp, menu.bStart })
            if (b is not null && b.gameObject.activeInHierarchy) yield return ((RectTransform)b.transform).GetScreenRect();
        foreach (var card in menu._cards)
            if (EngineObject.Exists(card) && !card.IsBought && card.gameObject.activeInHierarchy) yield return card.rectTransform.GetScreenRect();
    }
}
