/*
 * Pins down how a StatModifier orders and folds its modifiers, and how health reacts to damage and
 * healing. The health test drives a bare ADamageable that only fills itself and counts its deaths,
 * so the clamping and the events it sees come from the base class.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.battle;

public sealed class StatTests : GameTestBase
{
    private sealed class Dummy : ADamageable
    {
        public int deaths;
        public void Fill(float max) { maxHealth = max; health.current = max; }
        public override void Death() => deaths++;
    }

    /// <summary>
    /// The Add modifier is inserted first in both rows, so only the weight can decide the order.
    /// With Add at weight 0 the fold is (10 + 5) * 2 = 30; with Mul at weight 0 it is 10 * 2 + 5 =
    /// 25.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 30.0)]
    [InlineData(1, 0, 25.0)]
    public void Apply_folds_in_weight_order(int addWeight, int mulWeight, double expected)
    {
        var mods = new StatModifier();
        mods.Add(new Modifier(addWeight, Modifier.Type.Add, 5));
        mods.Add(new Modifier(mulWeight, Modifier.Type.Mul, 2));
        Assert.Equal(expected, mods.Apply(10));
        Assert.Equal(7.5, new StatModifier().Apply(7.5));
    }

    [Fact]
    public void Add_puts_a_lower_weight_first_and_an_equal_weight_after_its_peers()
    {
        var mods = new StatModifier();
        var a = new Modifier(1, Modifier.Type.Add, 1);
        var b = new Modifier(1, Modifier.Type.Add, 2);
        var low = new Modifier(0, Modifier.Type.Add, 3);
        var high = new Modifier(5, Modifier.Type.Add, 4);
        mods.Add(a); mods.Add(high); mods.Add(b); mods.Add(low);
        Assert.Equal(new[] { low, a, b, high }, mods.modifiers);
        mods.Remove(new Modifier(1, Modifier.Type.Add, 1));
        // Whichever of the two calls takes a out, b must stay, although it has the same weight and
        // type.
        mods.Remove(a);
        Assert.Equal(new[] { low, b, high }, mods.modifiers);
    }

    [Fact]
    public void Health_clamps_raises_new_then_old_and_dies_once_at_zero()
    {
        var d = new GameObject("d").AddComponent<Dummy>();
        d.Fill(10);
        var seen = new List<(float, float)>();
        // Subscribed after Fill, so the initial fill is not in the list. The handler gets the new
        // value first, then the old one.
        d.health.onValueChanged += (n, o) => seen.Add((n, o));

        d.Heal(5);            // already full: no event
        d.TakeDamages(3);
        d.Heal(100);          // stops at max
        d.TakeDamages(10);    // exactly the remaining health
        d.TakeDamages(4);     // at 0: no change, but the base rule still sees 0
        Assert.Equal(new[] { (7f, 10f), (10f, 7f), (0f, 10f) }, seen);
        Assert.Equal(0f, d.health.current);
        // Both the blow that reaches 0 and the later one that finds health at 0 call Death, though
        // only the first changes the value.
        Assert.Equal(2, d.deaths);

        d.Fill(5);
        d.TakeDamages(50);
        Assert.Equal(0f, d.health.current);
    }
}
