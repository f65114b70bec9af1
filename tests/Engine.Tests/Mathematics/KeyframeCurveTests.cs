/*
 * Checks that a keyframe curve meets its keys, holds its end values outside them, and refuses two
 * keys at one time. The tests share one fixed set of rising keys.
 */
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Mathematics;

public sealed class KeyframeCurveTests
{
    private static readonly KeyframeCurve.Keyframe[] Keys = [new(3, 4), new(5, 8), new(8, 20)];

    [Theory]
    [InlineData(KeyframeCurve.Interpolation.Linear)]
    [InlineData(KeyframeCurve.Interpolation.Smooth)]
    public void Passes_through_its_keys_and_holds_the_ends(KeyframeCurve.Interpolation mode)
    {
        // The keys go in latest first, so the curve has to order them by time itself.
        var curve = new KeyframeCurve(Keys.Reverse(), mode);
        Assert.Equal([4f, 8f, 20f], new[] { 3f, 5f, 8f }.Select(curve.Evaluate));
        Assert.Equal(4f, curve.Evaluate(-1));
        Assert.Equal(20f, curve.Evaluate(100));
    }

    [Fact]
    public void Linear_interpolates_on_the_chord_and_smooth_stays_between_rising_keys()
    {
        // Time 4 is midway between the keys at 3 and 5, so the value is midway between 4 and 8. No
        // mode is given, which makes linear the default.
        Assert.Equal(6f, new KeyframeCurve(Keys).Evaluate(4), 4);
        var smooth = new KeyframeCurve(Keys, KeyframeCurve.Interpolation.Smooth);
        // The step of 0.25 is exact in binary, so the loop really reaches 8. The range catches a
        // curve that overshoots the first or last value.
        for (float t = 3; t <= 8; t += 0.25f)
            Assert.InRange(smooth.Evaluate(t), 4f, 20f);
    }

    [Fact]
    public void Two_keys_at_one_time_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new KeyframeCurve([new(1, 1), new(1, 2)]));
    }
}
