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
}
