/*
 * Drives a three-page navigation strip, a switch and a panel cycler with simulated pointer and key
 * input, then checks where they come to rest. The constructor fixes a 1080 by 1920 screen with one
 * canvas, Element places rectangles on it, and BuildStrip joins them into the bar that both strip
 * tests use. Input is only written to the runtime; the host has to step before components react,
 * so presses and slides are spelled out frame by frame.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.ui;

public sealed class NavigationTests : GameTestBase
{
    private readonly Canvas _canvas;

    public NavigationTests()
    {
        runtime.screen.width = 1080;
        runtime.screen.height = 1920;
        _canvas = new GameObject("Canvas", null, rect: true).AddComponent<Canvas>();
    }

    /// <summary>
    /// Anchors and pivot all sit at zero, so x and y give the lower left corner measured from the
    /// parent's lower left corner, and sizeDelta is the full size rather than a margin.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>
    /// Press and release get a frame each; set within one frame, the press would be overwritten
    /// before a button could see it.
    /// </summary>
    private void Click(float x, float y)
    {
        runtime.input.SetPointer(new Vector2(x, y), true);
        host.Step();
        runtime.input.SetPointer(new Vector2(x, y), false);
        host.Step();
    }

    private (NavigationBar bar, RectTransform content) BuildStrip()
    {
        // The deferral lasts until the method returns, when the bar's scroll rect, layout and
        // buttons are all assigned. The slide test then finds the strip already on page 1 without
        // taking a step.
        using var _ = runtime.DeferCreation();
        var view = Element("View", _canvas.transform, 0, 200, 1080, 1720);
        var scroll = view.gameObject.AddComponent<KVScrollRect>();
        // 3240 is three pages of 1080, the width of the view.
        var content = Element("Content", view, 0, 0, 3240, 1720);
        scroll.content = content;
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        for (int i = 0; i < 3; i++) Element($"Page{i}", content, 0, 0, 1080, 1720);
        var bar = new GameObject("NavigationBar", _canvas.transform, rect: true).AddComponent<NavigationBar>();
        ((RectTransform)bar.transform).Stretch();
        bar._scrollRect = scroll;
        bar._layout = layout;
        bar._orientation = -1;
        bar._check = Color.yellow;
        bar._uncheck = Color.gray;
        bar._buttons = Enumerable.Range(0, 3).Select(i =>
        {
            // Tab i covers x from i * 360 to i * 360 + 360 and y from 0 to 200, just below the
            // view. A click at x 900 therefore lands on tab 2 and one at x 100 on tab 0.
            var rt = Element($"Tab{i}", bar.transform, i * 360, 0, 360, 200);
            var tab = rt.gameObject.AddComponent<BTab>();
            tab.image = rt.gameObject.AddComponent<Image>();
            tab.button = rt.gameObject.AddComponent<Button>();
            return tab;
        }).ToArray();
        return (bar, content);
    }

    [Fact]
    public void Page_offsets_add_sizes_and_spacing_of_the_pages_before()
    {
        var (bar, content) = BuildStrip();
        Assert.Equal(0, ScrollHelper.GetHorizontalScrollTo(bar._scrollRect!, bar._layout!, -1, 0).X);
        // Two pages of 1080 lie before page 2, and direction -1 turns the sum into -2160.
        Assert.Equal(-2160, ScrollHelper.GetHorizontalScrollTo(bar._scrollRect!, bar._layout!, -1, 2).X);
        bar._layout!.spacing = 20;
        content.GetChild(1).gameObject.SetActive(false); // inactive pages still count
        // Two heights of 1720 plus two gaps of 20 give 3480, with page 1 switched off; the call
        // also moves the content there.
        Assert.Equal(2 * 1720 + 40, ScrollHelper.VerticalScrollTo(bar._scrollRect!, bar._layout, 1, 2));
        Assert.Equal(2 * 1720 + 40, content.anchoredPosition.Y);
        // Index 7 is past the end, so the sum stops after the three existing pages: 3 * (1080 +
        // 20) = 3300.
        Assert.Equal(3 * 1100, ScrollHelper.HorizontalScrollTo(bar._scrollRect!, bar._layout, 1, 7));
    }

    [Fact]
    public void Tabs_slide_the_strip_and_ignore_presses_during_a_slide()
    {
        var (bar, content) = BuildStrip();
        // The bar opens on its middle tab, one page width to the left.
        Assert.Equal(-1080, content.anchoredPosition.X);
        Assert.Equal([Color.gray, Color.yellow, Color.gray], bar._buttons.Select(b => b.image!.color));

        Click(900, 100); // tab 2
        Click(100, 100); // tab 0, during the slide: ignored
        host.Run(0.3f);
        Assert.Equal(-2160, content.anchoredPosition.X, 2);
        Assert.Equal(Color.yellow, bar._buttons[2].image!.color);
        // The slide has to hand this flag back, or the next click would be ignored like the one
        // made during the slide.
        Assert.True(bar._canScroll);

        Click(100, 100);
        host.Run(0.35f);
        Assert.Equal(0, content.anchoredPosition.X, 2);

        // The player cannot drag the strip.
        runtime.input.SetPointer(new Vector2(500, 1000), true);
        host.Step();
        runtime.input.SetPointer(new Vector2(100, 1000), true);
        host.Step(3);
        runtime.input.SetPointer(new Vector2(100, 1000), false);
        // The extra frames after the release give any leftover drag movement time to show.
        host.Step(30);
        Assert.Equal(0, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void Switch_starts_mirrored_when_on_and_slides_back_when_switched_off()
    {
        SwitchToggle sw;
        RectTransform knob;
        using (runtime.DeferCreation())
        {
            var rt = Element("Switch", _canvas.transform, 0, 0, 200, 100);
            rt.gameObject.AddComponent<Image>();
            rt.gameObject.AddComponent<Toggle>();
            knob = Element("Knob", rt, 40, 0, 80, 80);
            sw = rt.gameObject.AddComponent<SwitchToggle>();
            sw._handle = knob;
        }
        var seen = new List<bool>();
        sw.InitToggle(true, seen.Add);
        // The knob was placed at x 40, and the on state mirrors it to -40.
        Assert.Equal(new Vector2(-40, 0), knob.anchoredPosition);
        Assert.Equal(sw._unCheck, sw._image!.color);

        sw._toggle!.isOn = false;
        host.Run(0.3f);
        Assert.Equal(new Vector2(40, 0), knob.anchoredPosition);
        // Only the change made by hand is reported; setting the initial value through InitToggle
        // does not call back.
        Assert.Equal([false], seen);
    }

    [Fact]
    public void Nav_manager_cycles_its_panels_on_space_in_a_development_run()
    {
        runtime.device.isDevelopmentBuild = true;
        var panels = Enumerable.Range(0, 3).Select(i => new GameObject($"P{i}")).ToArray();
        var nav = new GameObject("Nav").AddComponent<NavManager>();
        nav.panels = panels;
        var shown = new List<int>();
        // The release gets no step of its own before the next press, yet the next press still
        // counts as a new one.
        void Press()
        {
            runtime.input.SetKey(Key.Space, true);
            host.Step();
            runtime.input.SetKey(Key.Space, false);
            shown.Add(Array.FindIndex(panels, p => p.activeSelf));
        }
        host.Step();
        shown.Add(Array.FindIndex(panels, p => p.activeSelf));
        Press();
        Press();
        Press();
        // The first entry is the panel shown before a press; the third press wraps from 2 back to
        // 0.
        Assert.Equal([0, 1, 2, 0], shown);
        Assert.All(panels, p => Assert.True(p == nav.currentPanel || !p.activeSelf));
    }
}
