using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// Looks at the interface as it is drawn this frame and names what a player would trip over: text
/// too small to read, elements cut by the window's edge, and two things that take the finger at the
/// same spot. Something on top is only a fault when nothing between the two swallows the finger
/// there, so a popup over its dimmer and the screen below is fine. The allies' half of the board
/// counts as a surface under the whole interface while it takes input.
/// </summary>
public static class LayoutInspector
{
    public const float MinTextPixels = MainSceneBuilder.MinimumTextPixels;
    /// <summary>Overlaps and overhangs thinner than this (pixels) are rounding, not faults.</summary>
    public const float Tolerance = 2f;

    public static List<string> Inspect()
    {
        Canvas.ForceUpdateCanvases();
        var items = UiSystem.current.drawItems;
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        var findings = new List<string>();
        var visible = new Rect[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            visible[i] = item.screenRect.Intersect(item.clipRect);
            if (item.alpha < 0.01f || item.graphic.color.a < 0.01f) continue;
            // Outside a mask is hidden on purpose (a scrolled list); outside the window, even wholly, is lost.
            bool clipped = item.clipRect != screen;
            if (!clipped && !Empty(item.screenRect) && Overhang(item.screenRect, screen) is { } side) findings.Add($"{Name(item)} runs {side} of the window");
            if (Empty(visible[i])) continue;
            if (item.graphic is Text { text.Length: > 0 } text && text.textSize.X > 0)
            {
                float pixels = text.renderedFontSize * MathF.Abs(item.pixelScale.Y);
                if (pixels < MinTextPixels - 0.05f) findings.Add($"text {Name(item)} \"{Short(text.text)}\" is {pixels:0.#} px tall");
                float width = text.textSize.X * MathF.Abs(item.pixelScale.X);
                if (width > item.screenRect.width + Tolerance) findings.Add($"text {Name(item)} \"{Short(text.text)}\" is {width:0} px wide in a {item.screenRect.width:0} px box");
            }
        }
        var roles = items.Select(RoleOf).ToArray();
        for (int j = 0; j < items.Count; j++)
        {
            if (roles[j] == TouchRole.None || Empty(visible[j])) continue;
            for (int i = 0; i < j; i++)
            {
                // A drop target shows while the finger carries something, when no press can happen.
                if (roles[i] != roles[j]) continue;
                var overlap = visible[i].Intersect(visible[j]);
                if (Small(overlap) || Related(items[i], items[j]) || IsBackdrop(items[j], visible[j], screen) || Blocked(items, visible, i, j, overlap)) continue;
                findings.Add($"{Name(items[j])} overlaps {Name(items[i])} by {overlap.width:0}×{overlap.height:0} px");
            }
        }
        findings.AddRange(BoardFindings(items, visible));
        return findings;
    }

    /// <summary>Board cells a touch cannot reach because the interface takes it first.</summary>
    private static IEnumerable<string> BoardFindings(IReadOnlyList<UiDrawItem> items, Rect[] visible)
    {
        if (KVBehaviour.PLAYER is not { controller.isControllable: true, gridSystem: { } grid }) yield break;
        if (KVBehaviour.CAM?.kvCamera is not { } camera) yield break;
        for (int y = BoardLayout.MinCell.y; y <= BoardLayout.MaxCell.y; y++)
            for (int x = BoardLayout.MinCell.x; x <= BoardLayout.MaxCell.x; x++)
            {
                var cell = new Vector3Int(x, y, 0);
                var rect = CellOnScreen(camera, grid.GetCellToWorld(cell));
                for (int j = 0; j < items.Count; j++)
                {
                    if (!items[j].raycastable || items[j].alpha < 0.01f || IsHeld(items[j])) continue;
                    var overlap = visible[j].Intersect(rect);
                    if (Small(overlap) || Blocked(items, visible, -1, j, overlap)) continue;
                    yield return $"{Name(items[j])} covers board cell ({x}, {y}) by {overlap.width:0}×{overlap.height:0} px";
                    break;
                }
            }
    }

    /// <summary>The inner part of a cell (a finger aims at its middle) as a screen rectangle.</summary>
    private static Rect CellOnScreen(Camera camera, Vector3 center)
    {
        float half = BoardLayout.CellSize * 0.35f;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var (dx, dz) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var p = camera.WorldToScreenPoint(center + new Vector3(dx * half, 0, dz * half));
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        return Rect.MinMax(lo, hi);
    }

    public enum TouchRole { None, Press, Drop }

    /// <summary>
    /// A surface over half the window or more, or over all of the masked view it lies in: a popup's
    /// dimmer, a full-screen layer, a tap-outside-to-close catcher.
    /// </summary>
    private static bool IsBackdrop(UiDrawItem item, Rect r, Rect screen) =>
        r.width * r.height >= 0.5f * screen.width * screen.height || (item.clipRect != screen && Covers(r, item.clipRect));

    /// <summary>The card or monster under the finger: it goes where the finger goes.</summary>
    private static bool IsHeld(UiDrawItem item) =>
        KVBehaviour.PLAYER?.controller?.current is Component held && IsUnder(item.graphic.transform, held.transform);

    /// <summary>Something drawn between the two (not part of the lower one) swallows the finger over the whole overlap.</summary>
    private static bool Blocked(IReadOnlyList<UiDrawItem> items, Rect[] visible, int lower, int upper, Rect overlap)
    {
        for (int k = lower + 1; k < upper; k++)
        {
            if (!items[k].raycastable || (lower >= 0 && IsUnder(items[k].graphic.transform, items[lower].graphic.transform))) continue;
            if (Covers(visible[k], overlap)) return true;
        }
        return false;
    }

    /// <summary>What an element does with the finger: takes a press or a drag, takes a drop, or nothing.</summary>
    public static TouchRole RoleOf(UiDrawItem item)
    {
        if (item.alpha < 0.01f) return TouchRole.None;
        var parts = item.graphic.gameObject.components.Where(EngineObject.Exists).ToList();
        if (parts.Any(p => p is Trash or Slot)) return TouchRole.Drop;
        if (item.raycastable && parts.Any(p => p is Selectable or IPointerClickHandler or IPointerDownHandler or IBeginDragHandler or IInteractable)) return TouchRole.Press;
        return TouchRole.None;
    }

    /// <summary>One inside the other: a price button on its card, a tab in its bar.</summary>
    private static bool Related(UiDrawItem a, UiDrawItem b) =>
        IsUnder(a.graphic.transform, b.graphic.transform) || IsUnder(b.graphic.transform, a.graphic.transform);

    private static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.parent)
            if (t == ancestor) return true;
        return false;
    }

    private static bool Covers(Rect outer, Rect inner) =>
        outer.xMin <= inner.xMin + 0.5f && outer.yMin <= inner.yMin + 0.5f && outer.xMax >= inner.xMax - 0.5f && outer.yMax >= inner.yMax - 0.5f;

    private static string? Overhang(Rect r, Rect screen)
    {
        if (r.xMin < screen.xMin - Tolerance) return "off the left";
        if (r.xMax > screen.xMax + Tolerance) return "off the right";
        if (r.yMin < screen.yMin - Tolerance) return "off the bottom";
        if (r.yMax > screen.yMax + Tolerance) return "off the top";
        return null;
    }

    private static bool Empty(Rect r) => r.width <= 0 || r.height <= 0;
    private static bool Small(Rect r) => r.width <= Tolerance || r.height <= Tolerance;

    private static string Short(string text)
    {
        var line = text.Replace('\n', ' ');
        return line.Length > 24 ? line[..24] + "…" : line;
    }

    /// <summary>The element's path from its screen, enough to find it in the builders.</summary>
    private static string Name(UiDrawItem item)
    {
        var parts = new List<string>();
        for (var t = item.graphic.transform; t is not null && parts.Count < 3; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
