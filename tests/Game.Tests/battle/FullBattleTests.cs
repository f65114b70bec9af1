namespace Mergeborn.Tests.battle;

public sealed class FullBattleTests : BattleTestBase
{
    [Fact]
    public void Small_battle_runs_headless_until_one_side_is_gone_and_the_game_follows()
    {
        var melee = Kind(MonsterType_e.Melee, health: 120, damage: 25, range: 1.2f, speed: 2f, attackSpeed: 0.9f);
        var archer = Kind(MonsterType_e.Range, health: 80, damage: 18, range: 4f, speed: 1.6f, attackSpeed: 1.1f);
        var tank = Kind(MonsterType_e.Tank, health: 260, damage: 15, range: 1.2f, speed: 1.2f, attackSpeed: 1.2f);
        var healer = Kind(MonsterType_e.Heal, health: 90, damage: 20, range: 3f, speed: 1.6f, attackSpeed: 1f);
        Spawn(melee, true, -1.5f, 1);
        Spawn(tank, true, 0, 1);
        Spawn(archer, true, 1.5f, 2.5f);
        Spawn(healer, true, 0, 3);
        Spawn(melee, false, -1, -4);
        Spawn(melee, false, 1, -4);
        Spawn(archer, false, 0, -6);
        StartBattle();

        Assert.True(host.StepUntil(() => registry.allies.Count == 0 || registry.enemies.Count == 0, 60 * 90));
        Assert.NotEqual(Game.States.None, registry.inState);
        host.Run(2.1f);
        Assert.Equal(registry.inState, scene.game.state);
    }

    [Fact]
    public void Two_tanks_at_the_edge_of_their_range_slam_each_other_until_one_falls()
    {
        // The soak once found two tanks standing 1.2 apart for ever: the slam was measured from the raised weapon tip.
        var tank = Kind(MonsterType_e.Tank, health: 200, damage: 40, range: 1.2f, speed: 1f, attackSpeed: 1f);
        var ally = Spawn(tank, true, 0, 0.6f);
        var enemy = Spawn(tank, false, 0, -0.6f);
        StartBattle();

        Assert.True(host.StepUntil(() => !ally.isAlive || !enemy.isAlive, 60 * 30));
    }

    public static TheoryData<bool> Stalemates => new() { true, false };

    /// <summary>
    /// The soak once stalled on two tanks whose healers closed every wound: the fighters swung for
    /// ever. Two healers left alone never swing at all. Overtime must wear both down to an outcome.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stalemates))]
    public void A_battle_that_healing_keeps_undecided_is_worn_down_to_an_outcome(bool withTanks)
    {
        var tank = Kind(MonsterType_e.Tank, health: 400, damage: 10, range: 1.2f, speed: 1f, attackSpeed: 1f);
        var healer = Kind(MonsterType_e.Heal, health: 150, damage: 60, range: 4f, speed: 1f, attackSpeed: 0.8f);
        if (withTanks)
        {
            Spawn(tank, true, 0, 0.6f);
            Spawn(tank, false, 0, -0.6f);
        }
        Spawn(healer, true, 1, 3);
        Spawn(healer, false, -1, -3);
        var fighters = registry.allies.Concat(registry.enemies).ToList();
        float dealt = 0;
        foreach (var m in fighters) m.onDamageDealt += (_, lost) => dealt += lost;
        StartBattle();

        host.Run(MonsterManager.OvertimeAfter - 1f);
        Assert.All(fighters, m => Assert.True(m.isAlive));
        Assert.Equal(withTanks, dealt > 0);
        Assert.Equal(Game.States.None, registry.inState);

        Assert.True(host.StepUntil(() => registry.inState != Game.States.None, (int)(60 * (3f + 1f / MonsterManager.OvertimeWear))));
        host.Run(MonsterManager.OutcomeDelay + 0.1f);
        Assert.Equal(registry.inState, scene.game.state);
    }

    [Fact]
    public void An_attack_cooldown_survives_the_monster_being_hidden_and_shown()
    {
        // A cooldown kept in a routine died with the routine when the monster was hidden, and the
        // monster never struck again.
        var melee = Kind(MonsterType_e.Melee, health: 1000, damage: 10, range: 1.2f, attackSpeed: 1f);
        var ally = Spawn(melee, true, 0, 0.5f);
        var enemy = Spawn(melee, false, 0, -0.5f);
        StartBattle();
        enemy.statemachine.pause = true;
        Assert.True(host.StepUntil(() => enemy.health.current < enemy.maxHealth, 120));

        // Hidden while its cooldown runs.
        ally.SetActive(false);
        host.Step();
        ally.SetActive(true);

        float before = enemy.health.current;
        Assert.True(host.StepUntil(() => enemy.health.current < before, 150));
    }
}
