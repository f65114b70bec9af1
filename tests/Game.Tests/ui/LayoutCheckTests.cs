using Mergeborn.Tools;

namespace Mergeborn.Tests.ui;

/// <summary>The tour's every screen, on the smallest portrait and on a landscape window, shows nothing the layout check would report.</summary>
public sealed class LayoutCheckTests
{
    [Theory]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    public void Every_screen_has_readable_text_no_overlap_and_nothing_outside_the_window(int width, int height)
    {
        var (screens, findings, failures) = LayoutCheck.CheckSize(width, height);
        Assert.Empty(failures);
        Assert.Empty(findings.SelectMany(f => f.findings.Select(x => $"{f.stop}: {x}")));
        Assert.True(screens >= 30, $"only {screens} screens seen");
    }
}
