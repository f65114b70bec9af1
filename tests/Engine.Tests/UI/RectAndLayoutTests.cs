/*
 * Checks where UI elements end up on screen, using the canvas, runtime and element helpers
 * inherited from the fixture. Tests set up rectangles and layout components, call
 * Canvas.ForceUpdateCanvases to run layout, then compare screen rectangles, which have their
 * origin at the bottom left with Y pointing up. The update must be repeated after each change of
 * screen size or layout settings. The text test differs: it reads the lines directly after setting
 * properties, with no canvas update between.
 */
using System.Numerics;

namespace Mergeborn.Engine.Tests.UI;

public sealed class RectAndLayoutTests : UiFixture
{
    [Fact]
    public void Anchors_pivot_and_canvas_scale_place_rectangles_on_the_screen()
    {
        var panel = (RectTransform)new GameObject("panel", canvas.transform, rect: true).transform;
        // Anchors span the full width at the top edge, so sizeDelta.X is relative (1080 - 40 =
        // 1040) while its Y is the real height. With the pivot on the top edge, the bottom is 1920
        // - 10 - 200 = 1710.
        panel.anchorMin = new Vector2(0, 1);
        panel.anchorMax = new Vector2(1, 1);
        panel.pivot = new Vector2(0.5f, 1);
        panel.sizeDelta = new Vector2(-40, 200);
        panel.anchoredPosition = new Vector2(0, -10);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Rect(20, 1710, 1040, 200), panel.GetScreenRect());

        // Half-size window: same layout at half scale; a wider window keeps the top bar stretched.
        runtime.screen.width = 540;
        runtime.screen.height = 960;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0.5f, canvas.scaleFactor);
        Assert.Equal(new Rect(10, 855, 520, 100), panel.GetScreenRect());
        // At 1080 by 960 the scale stays 0.5, so the canvas is 2160 units wide and the bar is
        // (2160 - 40) × 0.5 = 1060 pixels.
        runtime.screen.width = 1080;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0.5f, canvas.scaleFactor);
        Assert.Equal(new Rect(10, 855, 1060, 100), panel.GetScreenRect());

        Span<Vector3> corners = stackalloc Vector3[4];
        // Corner 0 is the bottom left and corner 2 the top right, so their difference is the size,
        // 1060 by 100.
        panel.GetWorldCorners(corners);
        Assert.Equal(new Vector3(10, 855, 0), corners[0]);
        Assert.Equal(new Vector3(1070, 955, 0), corners[2]);
    }

    [Fact]
    public void Horizontal_group_lines_children_up_with_padding_spacing_and_alignment()
    {
        var row = Element("row", canvas.transform, 0, 0, 1000, 200);
        var group = With<HorizontalLayoutGroup>(row);
        group.padding = new RectOffset(10, 10, 20, 20);
        group.spacing = 5;
        group.childAlignment = TextAnchor.MiddleCenter;
        var a = Element("a", row, 0, 0, 100, 100);
        var hidden = Element("hidden", row, 0, 0, 100, 100);
        // An inactive child takes neither room nor spacing: the content is 100 + 5 + 200 = 305,
        // not 410.
        hidden.gameObject.SetActive(false);
        var b = Element("b", row, 0, 0, 200, 60);
        Canvas.ForceUpdateCanvases();
        // Content is 305 wide, centred in the 980 inner width: starts at 10 + 337.5.
        Assert.Equal(new Rect(347.5f, 50, 100, 100), a.GetScreenRect());
        // X is 347.5 + 100 + 5. Vertically each child is centred by itself in the 160 of inner
        // height: 20 + (160 - 60) / 2 = 70.
        Assert.Equal(new Rect(452.5f, 70, 200, 60), b.GetScreenRect());

        // Controlling the height stretches both children to the inner 160, while their widths stay
        // their own.
        group.childControlHeight = true;
        group.childAlignment = TextAnchor.UpperLeft;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Rect(10, 20, 100, 160), a.GetScreenRect());
        Assert.Equal(new Rect(115, 20, 200, 160), b.GetScreenRect());
    }

    [Fact]
    public void Grid_fills_rows_from_the_top_left_and_a_fitter_grows_the_content()
    {
        var content = Element("grid", canvas.transform, 0, 1920, 700, 0);
        // With the pivot at the top, the upper edge stays at 1920 and the fitter's extra height
        // grows downwards.
        content.pivot = new Vector2(0, 1);
        var grid = With<GridLayoutGroup>(content);
        grid.cellSize = new Vector2(200, 300);
        grid.spacing = new Vector2(10, 20);
        grid.padding = new RectOffset(5, 5, 15, 15);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        With<ContentSizeFitter>(content).verticalFit = FitMode.PreferredSize;
        // The cells' own size of 10 by 10 is overridden by the grid's cellSize.
        var cells = Enumerable.Range(0, 5).Select(i => Element($"c{i}", content, 0, 0, 10, 10)).ToArray();
        Canvas.ForceUpdateCanvases();

        Assert.Equal(15 + 300 + 20 + 300 + 15, content.rect.height);
        Assert.Equal(new Rect(5, 1920 - 15 - 300, 200, 300), cells[0].GetScreenRect());
        Assert.Equal(new Rect(5 + 2 * 210, 1605, 200, 300), cells[2].GetScreenRect());
        // Index 4 in three columns is row 1, column 1: one cell plus gap to the right and one
        // down.
        Assert.Equal(new Rect(5 + 210, 1920 - 15 - 300 - 20 - 300, 200, 300), cells[4].GetScreenRect());

        grid.constraint = GridConstraint.Flexible; // 690 inner fits three 200 cells with 10 spacing
        // 640 less 10 of padding leaves 630, and three columns need 620, so cell 3 opens the
        // second row.
        content.sizeDelta = new Vector2(640, 0);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Rect(5, 1920 - 15 - 300 - 20 - 300, 200, 300), cells[3].GetScreenRect());
        // The inner width is now 619, one short of the 620 for three columns, so cell 2 wraps
        // instead.
        content.sizeDelta = new Vector2(629, 0); // two columns now
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Rect(5, 1920 - 15 - 300 - 20 - 300, 200, 300), cells[2].GetScreenRect());
    }

    [Fact]
    public void Nested_fitters_and_groups_are_drawn_where_they_lay_out_in_the_same_pass()
    {
        // A fitted panel stacking rows, each with a label fitted to its text: the one pass must
        // draw (and hit-test) every element at the size and place its layout gives it then.
        var panel = Element("panel", canvas.transform, 100, 1800, 600, 10);
        panel.pivot = new Vector2(0, 1);
        With<Image>(panel);
        var stack = With<VerticalLayoutGroup>(panel);
        stack.spacing = 12;
        stack.padding = new RectOffset(8, 8, 6, 6);
        stack.childControlWidth = true;
        With<ContentSizeFitter>(panel).verticalFit = FitMode.PreferredSize;
        var group = With<CanvasGroup>(panel);
        group.alpha = 0.5f;
        for (int i = 0; i < 3; i++)
        {
            // The width of 10 is replaced by the group, which controls it: 600 - 16 = 584. The
            // differing heights of 80, 100 and 120 expose a wrong stacking offset.
            var row = Element($"row{i}", panel, 0, 0, 10, 80 + 20 * i);
            With<Image>(row);
            var label = Element("label", row, 4, 4, 1, 1);
            With<Text>(label).text = new string('x', 5 + 10 * i);
            var fit = With<ContentSizeFitter>(label);
            fit.horizontalFit = fit.verticalFit = FitMode.PreferredSize;
        }
        Canvas.ForceUpdateCanvases();

        // Climbs the parents until it meets the root, so draw items from outside the panel are
        // left out.
        static bool Under(Transform t, Transform root) => t == root || (t.parent is { } p && Under(p, root));
        var items = UiSystem.current.drawItems.Where(d => Under(d.graphic.transform, panel)).ToList();
        // One panel image, three row images and three labels.
        Assert.Equal(7, items.Count);
        foreach (var item in items)
        {
            // The recorded rectangle has to match the final layout; an item queued before its
            // parents were resized would keep an old one.
            Assert.Equal(item.graphic.rectTransform.GetScreenRect(), item.screenRect);
            Assert.Equal(0.5f, item.alpha);
        }
        var label2 = items.Single(d => d.graphic is Text { text.Length: 25 });
        Assert.Equal(25 * 22.4f, label2.screenRect.width, 3); // fallback measurer at size 40
        // X is 100 + 8 of padding. Y goes down from the top at 1800 past the padding, two rows and
        // two gaps, then the row's own height, to 1470.
        Assert.Equal(new Rect(108, 1800 - 6 - 80 - 12 - 100 - 12 - 120, 584, 120), items.Single(d => d.graphic.name == "row2").screenRect);
    }

    [Fact]
    public void Text_wraps_at_the_width_with_the_measurer_and_aligns_its_lines()
    {
        var rt = Element("label", canvas.transform, 0, 0, 300, 200);
        var text = With<Text>(rt);
        text.fontSize = 20; // fallback measurer: 11.2 per character, 24 per line
        text.text = "aaaa bbbb cccccccccccccccccccccccccccc dd";
        text.alignment = TextAnchor.UpperLeft;
        // 26 characters take 291.2 of the 300 and 27 would need 302.4, so the long word moves to
        // its own line, is cut after 26, and its last two letters share a line with the next word.
        Assert.Equal(new[] { "aaaa bbbb", "cccccccccccccccccccccccccc", "cc dd" }, text.lines.Select(l => l.text));
        Assert.Equal(200, text.lines[0].top);
        Assert.Equal(176, text.lines[1].top);

        text.alignment = TextAnchor.MiddleRight;
        text.text = "ab";
        // Two characters are 22.4 wide and end at the right edge. The single 24-high line is
        // centred in 200, so its top is at (200 + 24) / 2 = 112.
        Assert.Equal(300 - 22.4f, text.lines[0].x, 3);
        Assert.Equal(112, text.lines[0].top, 3);

        text.bestFit = true;
        text.minFontSize = 4;
        text.wrap = false;
        // At size 20 these 60 characters would be 672 wide. With wrapping off only a smaller font
        // can fit them, at most about 8.9, which the minimum of 4 permits.
        text.text = new string('x', 60);
        Assert.True(text.renderedFontSize < 20 && text.textSize.X <= 300);
    }
}
