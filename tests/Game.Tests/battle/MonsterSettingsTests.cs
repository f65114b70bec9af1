/*
 * Checks how a monster kind's settings derive health and damage from level and rarity, unlock and
 * spend cards, and serialize progress. Each test builds its own MonsterSettings and needs no
 * scene.
 */
namespace Mergeborn.Tests.battle;

public sealed class MonsterSettingsTests
{
    /// <summary>
    /// Each level above the first adds a tenth of the base, and the fraction is cut off, not
    /// rounded: 33 at level 4 is 33 + 9.9 = 42.9, giving 42.
    /// </summary>
    [Theory]
    [InlineData(150f, 1, 150)]
    [InlineData(150f, 2, 165)]
    [InlineData(150f, 4, 195)]
    [InlineData(33f, 1, 33)]
    [InlineData(33f, 2, 36)]
    [InlineData(33f, 4, 42)]
    [InlineData(99.9f, 1, 99)]
    public void Stats_grow_by_a_tenth_of_the_base_per_level(float baseValue, int level, int expected)
    {
        var m = new MonsterSettings { health = baseValue, attackDamage = baseValue };
        Assert.Equal(expected, m.GetStatHealth(level));
        Assert.Equal(expected, m.GetStatDamage(level));
        Assert.Equal(expected / 10, m.GetAddStatHealth(level));
    }

    [Fact]
    public void The_first_card_unlocks_a_locked_kind()
    {
        var m = new MonsterSettings { forceLevel = 0 };
        m.Init();
        // Adding zero cards must not unlock the kind; the first real card raises the level from 0
        // to 1.
        m.Add(0);
        Assert.Equal((0, 0), (m.level, m.amount));
        m.Add(1);
        Assert.Equal((1, 1), (m.level, m.amount));
        Assert.False(m.TryRemove(2));
        Assert.True(m.TryRemove(1));
        Assert.Equal(0, m.amount);
    }

    [Fact]
    public void Progress_serializes_guid_level_amount_in_that_order()
    {
        var m = new MonsterSettings { guid = "a1", level = 2 };
        m.Add(5);
        Assert.Equal("{\"guid\":\"a1\",\"level\":2,\"amount\":5}", m.Serialize());
    }

    [Fact]
    public void Rarity_boost_applies_once_per_change()
    {
        var m = new MonsterSettings { health = 100, attackDamage = 10 };
        m.UpdateStats(Rarity_e.Commun);
        Assert.Equal(100, m.health);
        m.UpdateStats(Rarity_e.Epic);
        // Repeating the same rarity must change nothing; a second factor of 1.5 would give 225
        // health.
        m.UpdateStats(Rarity_e.Epic);
        Assert.Equal((150f, 15f, Rarity_e.Epic), (m.health, m.attackDamage, m.rarity));
    }
}
