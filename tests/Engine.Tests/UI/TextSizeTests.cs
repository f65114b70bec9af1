using System.Numerics;

namespace Mergeborn.Engine.Tests.UI;

/// <summary>The player's text size and the readable floor: a small window grows its text, best fit never shrinks under the floor.</summary>
public sealed class TextSizeTests : UiFixture
{
    [Theory]
    [InlineData(1080, 1920, 1f, 24f)]   // canvas scale 1: 24 px is readable as it is
    [InlineData(360, 640, 1f, 36f)]     // a third: 24 units would be 8 px, so it grows to 12 px
    [InlineData(1080, 1920, 1.5f, 36f)] // the player's larger text
    [InlineData(360, 640, 2f, 48f)]     // larger text already over the floor
    public void Text_is_drawn_at_the_players_size_and_never_under_the_floor_on_screen(int width, int height, float scale, float expected)
    {
        try
        {
            TextMetrics.minimumPixels = 12;
            TextMetrics.sizeScale = scale;
            runtime.screen.width = width;
            runtime.screen.height = height;
            var fitted = With<Text>(Element("fitted", canvas.transform, 0, 0, 60, 40));
            fitted.fontSize = 24;
            fitted.text = "a long line that best fit would shrink";
            fitted.bestFit = true;
            fitted.minFontSize = 6;
            var plain = With<Text>(Element("plain", canvas.transform, 0, 100, 900, 200));
            plain.fontSize = 24;
            plain.text = "ab";
            host.Step();
            Canvas.ForceUpdateCanvases();
            Assert.Equal(expected, plain.renderedFontSize, 3);
            Assert.Equal(Math.Max(6 * scale, 12f * 1080 / width), fitted.renderedFontSize, 3);
            // Layouts size themselves on the text as drawn (fallback measurer: 1.2 of the size per line).
            Assert.Equal(expected * 1.2f, plain.preferredSize.Y, 3);
        }
        finally
        {
            TextMetrics.minimumPixels = 0;
            TextMetrics.sizeScale = 1;
        }
    }
}
