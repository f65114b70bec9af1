/*
 * Checks the small conversion and layout helpers: durations, ordinals, grouped numbers, Roman
 * numerals, rect margins, array copies and sprite recolouring. They are called directly, without
 * building the game scene.
 */
using System.Globalization;
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.ui;

public sealed class FormattingTests : GameTestBase
{
    /// <summary>
    /// Fractions are cut off, not rounded, so 75.9 reads 01:15. Minutes never roll over into hours:
    /// 3600 s is 60:00 and 6000 s needs three digits.
    /// </summary>
    [Theory]
    [InlineData(5f, "00:05")]
    [InlineData(75.9f, "01:15")]
    [InlineData(599f, "09:59")]
    [InlineData(3600f, "60:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0f, "00:00")]
    public void Durations_read_as_minutes_and_seconds(float seconds, string expected) => Assert.Equal(expected, seconds.ToStringTime());

    [Fact]
    public void Integers_get_ordinal_suffixes_separators_and_roman_numerals()
    {
        var suffixes = new Dictionary<int, string>
        {
            [1] = "1st", [2] = "2nd", [3] = "3rd", [4] = "4th", [11] = "11th", [12] = "12th", [13] = "13th", [21] = "21st",
            [22] = "22nd", [23] = "23rd", [101] = "101st", [111] = "111th", [112] = "112th", [0] = "0th", [113] = "113th", [1011] = "1011th",
        };
        foreach (var (n, text) in suffixes) Assert.Equal(text, n.ToStringWithSuffix());

        var previous = CultureInfo.CurrentCulture;
        // French groups digits with a space rather than a comma, so a helper using the current
        // culture would fail here. The `finally` puts the old culture back for later code on this
        // thread.
        CultureInfo.CurrentCulture = new CultureInfo("fr-FR"); // the device culture must not leak in
        try
        {
            Assert.Equal("999", 999.ToDisplay());
            Assert.Equal("1,234,567", 1234567.ToDisplay());
            Assert.Equal("-1,500", (-1500).ToDisplay());
        }
        finally { CultureInfo.CurrentCulture = previous; }

        // Values outside the supported range, here 0 and 13, give an empty string instead of
        // throwing.
        Assert.Equal(["I", "IV", "IX", "XII", "", ""], new[] { 1, 4, 9, 12, 0, 13 }.Select(n => n.ToRoman()));
    }

    [Fact]
    public void Insets_leave_margins_arrays_keep_order_and_colours_are_replaced()
    {
        var rt = (RectTransform)new GameObject("r", null, rect: true).transform;
        rt.Stretch();
        rt.SetLeft(10);
        rt.SetRight(10);
        rt.SetTop(10);
        rt.SetBottom(10);
        Assert.Equal(new Vector2(10, 10), rt.offsetMin);
        // Margins are given as positive distances inwards, so right and top end up negative in
        // `offsetMax`.
        Assert.Equal(new Vector2(-10, -10), rt.offsetMax);

        int[] a = [1, 2, 3, 4];
        Assert.Equal([2, 3, 4], a.RemoveAt(0));
        Assert.Equal([1, 2, 3], a.RemoveAt(3));
        // `RemoveAt` returns a new array, and the source must keep all four elements.
        Assert.Equal([1, 2, 3, 4], a);
        Assert.Equal([7], new[] { 7 }.RandomSelf());
        // Sorting the shuffled result shows that no element was lost or doubled, whatever the
        // random order.
        Assert.Equal([1, 2, 3, 4], a.Random().Order());

        var sprite = new Sprite(2, 1, [255, 0, 0, 255, 0, 0, 255, 255]);
        var copy = sprite.Duplicate();
        copy.ReplaceColor(Color.red, Color.green);
        Assert.Equal(Color.green, copy.GetPixel(0, 0));
        Assert.Equal(Color.blue, copy.GetPixel(1, 0));
        // The copy must own its pixels: recolouring it leaves the source red.
        Assert.Equal(Color.red, sprite.GetPixel(0, 0));
    }
}
