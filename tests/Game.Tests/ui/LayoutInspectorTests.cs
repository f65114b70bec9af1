using Mergeborn.Engine;
using Mergeborn.Tools;

namespace Mergeborn.Tests.ui;

/// <summary>The layout check names what a player would trip over on the real level screen: two buttons on one spot, unreadable text, a button off the window.</summary>
public sealed class LayoutInspectorTests : LevelTestBase
{
    [Fact]
    public void Overlapping_buttons_small_text_and_an_element_off_the_window_are_each_reported()
    {
        host.Step();
        Assert.Empty(LayoutInspector.Inspect());

        var refresh = (RectTransform)menu.bRefresh!.transform;
        var levelUp = (RectTransform)menu.bLevelUp!.transform;
        refresh.anchorMin = refresh.anchorMax = levelUp.anchorMin;
        refresh.anchoredPosition = levelUp.anchoredPosition + new System.Numerics.Vector2(40, 0);
        Assert.Contains(LayoutInspector.Inspect(), f => f.Contains("Refresh") && f.Contains("LevelUp") && f.Contains("overlaps"));

        refresh.anchoredPosition = levelUp.anchoredPosition + new System.Numerics.Vector2(400, 0);
        Assert.Contains(LayoutInspector.Inspect(), f => f.Contains("Refresh") && f.Contains("off the right"));

        try
        {
            TextMetrics.minimumPixels = 0;
            menu.tLevel!.fontSize = 20; // half a pixel per unit on a 540-wide window: 10 px
            Assert.Contains(LayoutInspector.Inspect(), f => f.Contains("px tall") && f.Contains(menu.tLevel.text));
        }
        finally
        {
            TextMetrics.minimumPixels = MainSceneBuilder.MinimumTextPixels;
        }
    }
}
