/*
 * Exercises how monsters choose targets, move, strike, heal and die, one rule per test. Each test
 * places a few monsters with chosen numbers and pauses the state machines of those that must not
 * act, so that what is seen comes from the monster under test. Pausing follows StartBattle, and
 * results are read after a counted number of frames at 1/60 s.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.battle;

public sealed class BehaviourTests : BattleTestBase
{
    [Fact]
    public void Target_exactly_at_attack_range_is_in_range()
    {
        var kind = Kind(MonsterType_e.Melee, range: 2f);
        var a = Spawn(kind, true, 0, 0);
        var e = Spawn(kind, false, 0, -2);
        host.Step();
        a.target = e;
        Assert.True(AI.TargetInRange(a));
        // The limit is inclusive: with a range of 2, a distance of 2 passes and 2.001 does not.
        e.transform.position = new Vector3(0, 0, -2.001f);
        Assert.False(AI.TargetInRange(a));
    }

    [Fact]
    public void Idle_seek_attack_rhythm_follows_the_cooldown_and_the_blow_lands_at_the_strike()
    {
        var kind = Kind(MonsterType_e.Melee, health: 1000, damage: 10, range: 1.2f, speed: 3f, attackSpeed: 1f);
        var a = Spawn(kind, true, 0, 0);
        var e = Spawn(kind, false, 0, -4);
        var states = new List<string>();
        StartBattle();
        // The enemy neither walks nor strikes back, so the rhythm recorded is the ally's alone.
        e.statemachine.pause = true;

        for (int i = 0; i < 60 * 4; i++)
        {
            host.Step();
            string s = a.statemachine.currentState!.GetType().Name;
            // Records a state when it differs from the last one seen, so a state held for many
            // frames appears once.
            if (states.Count == 0 || states[^1] != s) states.Add(s);
        }

        // Walks up, strikes, waits out the cooldown in idle, strikes again.
        Assert.Equal("StateSeek", states[0]);
        Assert.Equal(new[] { "StateAttack", "StateIdle", "StateAttack", "StateIdle" }, states.Skip(1).Take(4));
        Assert.True(Vector3.Distance(a.transform.position, e.transform.position) <= kind.attackRange);
        // Each blow takes 10 health, so the health lost divided by 10 is the number of blows
        // landed. The last attack may have been entered without its blow having landed yet, hence
        // the allowance of one.
        int strikes = (int)MathF.Round((e.maxHealth - e.health.current) / 10f);
        int attacks = states.Count(s => s == "StateAttack");
        Assert.InRange(strikes, attacks - 1, attacks);
        Assert.True(attacks >= 3);
    }

    [Fact]
    public void A_living_target_is_kept_and_a_dead_one_replaced_on_the_next_seek()
    {
        var kind = Kind(MonsterType_e.Melee, health: 50, range: 0.5f, speed: 0.5f);
        var a = Spawn(kind, true, 0, 0);
        var first = Spawn(kind, false, 0, -3);
        var second = Spawn(kind, false, 4, 0);
        StartBattle();
        // Both enemies stand still, at distances 3 and 4, so the nearer one is the expected first
        // target.
        first.statemachine.pause = second.statemachine.pause = true;
        host.Step();
        Assert.Same(first, a.target);
        Assert.True(a.animator!.GetBool("Run"));

        // Now about 0.42 from the origin, far nearer than the current target; a choice by distance
        // on each frame would switch to it.
        second.transform.position = new Vector3(0.3f, 0, 0.3f);
        host.Step(5);
        Assert.Same(first, a.target);

        first.TakeDamages(1000);
        host.Step(2);
        Assert.Same(second, a.target);
    }

    [Fact]
    public void Healer_heals_the_lowest_ally_clears_its_target_and_stands_still_when_all_are_full()
    {
        var fighter = Kind(MonsterType_e.Melee, health: 100);
        var healer = Kind(MonsterType_e.Heal, damage: 30, range: 3f, attackSpeed: 0.8f);
        var h = Spawn(healer, true, 0, 0);
        var hurt = Spawn(fighter, true, 1, 0);
        var lightly = Spawn(fighter, true, -1, 0);
        // A distant enemy, paused below, keeps the other side populated without disturbing the
        // healing.
        Spawn(fighter, false, 0, -30);
        StartBattle();
        registry.enemies[0].statemachine.pause = true;
        hurt.statemachine.pause = lightly.statemachine.pause = true;
        hurt.TakeDamages(50);
        lightly.TakeDamages(10);

        host.Step();
        Assert.Same(hurt, h.target);
        // Stops at the first rise in health. The healer's damage of 30 is the amount healed, so 50
        // becomes 80; a timeout would leave 50 and fail the next check.
        host.StepUntil(() => hurt.health.current > 50, 120);
        Assert.Equal(80, hurt.health.current);
        Assert.Null(h.target);

        // Both at full: nothing to aim at, no walking.
        hurt.Heal(100);
        lightly.Heal(100);
        var at = h.transform.position;
        // 90 frames are 1.5 s, longer than the healer's 0.8 s cooldown, so waiting on the cooldown
        // cannot explain its standing still.
        host.Step(90);
        Assert.Null(h.target);
        Assert.False(h.animator!.GetBool("Run"));
        Assert.Equal(at, h.transform.position);
    }

    [Fact]
    public void Dead_monster_takes_no_damage_and_no_second_death_and_the_state_machine_enters_death()
    {
        var kind = Kind(MonsterType_e.Melee, health: 20);
        var e = Spawn(kind, false, 0, -3);
        Spawn(kind, true, 0, 0);
        // A second enemy remains after the first dies, so the death does not empty that side.
        Spawn(kind, false, 3, -3);
        StartBattle();
        int deaths = 0;
        e.onDeath += () => deaths++;
        e.TakeDamages(25);
        // The first hit of 25 already exceeds the 20 health; this one must change nothing. One
        // death promises the kind's cost of 3 once, not 6.
        e.TakeDamages(25);
        Assert.Equal(1, deaths);
        Assert.IsType<StateDeath>(e.statemachine.currentState);
        e.Heal(5);
        Assert.False(e.isAlive);
        Assert.Equal(kind.cost, scene.player.promisedElixir);
    }
}
