/*
 * Tests Easing.Evaluate as a pure function, so no runtime is needed. Fixed samples pin the curves'
 * formulas, while loops over the enum or over a grid of times check wider properties: exact end
 * points, overshoot, range and symmetry.
 */
namespace Mergeborn.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Values are compared to four decimals. InOutQuad at 0.25 is 2 × 0.25² = 0.125, InExpo at 0.5
    /// is 2^-5 = 0.03125, and InBounce at 0.5 is 1 minus OutBounce's 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Samples_match_the_standard_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1_even_outside_the_range()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // No tolerance here: tweens must land on their end values. The plain InExpo formula
            // gives 2^-10 at 0, so such curves need their end points handled apart.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        }
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutBack)]
    public void Overshooting_eases_pass_1_somewhere(Ease ease)
    {
        float max = 0f;
        // Samples run from 0.01 to 0.99; the end points can't overshoot, being exactly 0 and 1.
        for (int i = 1; i < 100; i++) max = MathF.Max(max, Easing.Evaluate(ease, i / 100f));
        Assert.True(max > 1f, $"{ease} peaked at {max}");
    }

    [Fact]
    public void Bounce_stays_within_0_and_1_and_in_outs_are_symmetric()
    {
        for (int i = 0; i <= 100; i++)
        {
            float t = i / 100f;
            float v = Easing.Evaluate(Ease.OutBounce, t);
            Assert.InRange(v, 0f, 1f + 1e-6f);
            // An in-out curve is point-symmetric about (0.5, 0.5), so its value at 0.2 must be 1
            // minus its value at 0.8.
            Assert.Equal(1f - Easing.Evaluate(Ease.InOutSine, 1f - t), Easing.Evaluate(Ease.InOutSine, t), 4);
            Assert.Equal(1f - Easing.Evaluate(Ease.InOutQuint, 1f - t), Easing.Evaluate(Ease.InOutQuint, t), 4);
        }
        // Tweens that set no ease depend on this default, so changing it alters their motion.
        Assert.Equal(Ease.OutQuad, Easing.defaultEase);
    }
}
