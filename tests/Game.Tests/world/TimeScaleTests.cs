/*
 * Checks how TimeScaleManager combines several scalers into one time scale. Scalers are applied
 * from the lowest weight to the highest, starting at 1, and the fixed step is scaled along with
 * the result. Tests add and remove scalers through the static methods, while the constructor
 * supplies the manager component and keeps the unscaled step for comparison.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.world;

public sealed class TimeScaleTests : GameTestBase
{
    private readonly TimeScaleManager _manager;
    private readonly float _baseStep;

    public TimeScaleTests()
    {
        _baseStep = Time.fixedDeltaTime;
        _manager = new GameObject("TimeScaleManager").AddComponent<TimeScaleManager>();
    }

    private static readonly TimeScaler Half = new(0, TimeScaler.Type.Multiplicative, 0.5f);
    private static readonly TimeScaler Quarter = new(1, TimeScaler.Type.Additive, 0.25f);

    [Fact]
    public void Scalers_apply_by_weight_whatever_the_order_they_arrive_in()
    {
        Assert.Equal(1f, Time.timeScale);
        TimeScaleManager.Set(Half);
        TimeScaleManager.Set(Quarter);
        // Weight 0 halves first and weight 1 then adds: 1 * 0.5 + 0.25 = 0.75. The other order
        // would give 1.25 * 0.5 = 0.625.
        Assert.Equal(0.75f, Time.timeScale);
        TimeScaleManager.ResetTimeScale();
        TimeScaleManager.Set(Quarter);
        TimeScaleManager.Set(Half);
        Assert.Equal(0.75f, Time.timeScale);
        Assert.Equal(0.75f, _manager.TimeScale);
        Assert.Equal(_baseStep * 0.75f, Time.fixedDeltaTime, 6);

        TimeScaleManager.Remove(Quarter);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(_baseStep / 2, Time.fixedDeltaTime, 6);
        Assert.True(TimeScaleManager.IsActive(Half));
        Assert.False(TimeScaleManager.IsActive(Quarter));
    }

    [Fact]
    public void A_fix_scaler_of_the_highest_weight_overrides_the_lighter_ones_but_not_a_later_equal_one()
    {
        TimeScaleManager.Set(Half);
        TimeScaleManager.Set(new TimeScaler(TimeScaleManager.HIGHEST_PRIORITY, TimeScaler.Type.fix, 2f));
        Assert.Equal(2f, Time.timeScale);
        TimeScaleManager.Set(new TimeScaler(TimeScaleManager.HIGHEST_PRIORITY, TimeScaler.Type.Multiplicative, 0.5f));
        // Of equal weight but added later, this one is applied after the fixed 2 and halves it to
        // 1.
        Assert.Equal(1f, Time.timeScale);
        TimeScaleManager.Set(new TimeScaler(TimeScaleManager.LOWEST_PRIORITY, TimeScaler.Type.Additive, 5f));
        // The lowest weight comes before the fixed value, which overwrites the added 5.
        Assert.Equal(1f, Time.timeScale);
        TimeScaleManager.ResetTimeScale();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(_baseStep, Time.fixedDeltaTime);
    }

    [Fact]
    public void A_timed_scaler_leaves_after_its_real_time_even_at_scale_zero()
    {
        var freeze = TimeScaleManager.Set(0f, 2f, TimeScaler.Type.fix, 0);
        Assert.Equal(0f, Time.timeScale);
        // Scaled time stands still here, so the scaler's two seconds must be counted in real time:
        // still active at 1.9, gone at 2.1.
        host.Run(1.9f);
        Assert.True(TimeScaleManager.IsActive(freeze));
        host.Run(0.2f);
        Assert.False(TimeScaleManager.IsActive(freeze));
        Assert.Equal(1f, Time.timeScale);
    }
}
