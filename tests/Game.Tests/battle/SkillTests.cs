/*
 * Checks what monster skills do when launched: single and zone melee blows, and ranged shots that
 * follow their target, vanish or splash. Armed ties a skill to its owner through Init, which comes
 * before Launch; the owner's target then decides whom a single blow or a shot goes for. Melee harm
 * is there as soon as Launch returns, while a shot needs the host to run until it arrives. Landed
 * projectiles are switched off and kept, hence the two lists, one of those in flight and one of
 * all.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.battle;

public sealed class SkillTests : BattleTestBase
{
    private readonly ProjectileTemplates _projectiles = new();

    private static T Armed<T>(T skill, Monster owner) where T : AMonsterSkill
    {
        skill.Init(owner);
        return skill;
    }

    [Fact]
    public void Single_blow_hurts_the_target_only_and_nobody_once_the_target_is_gone()
    {
        var kind = Kind(MonsterType_e.Melee, health: 100, damage: 15);
        var a = Spawn(kind, true, 0, 0);
        var t = Spawn(kind, false, 0, -1);
        // This foe stands only 0.2 units from the target, so a blow that spilled over would show
        // on it.
        var other = Spawn(kind, false, 0.2f, -1);
        host.Step();
        var blow = Armed(new MeleeAttack(), a);
        a.target = t;
        blow.Launch();
        Assert.Equal(85, t.health.current);
        Assert.Equal(100, other.health.current);

        a.target = null;
        blow.Launch();
        Assert.Equal(85, t.health.current);
    }

    [Fact]
    public void Zone_blow_hurts_every_foe_strictly_within_the_radius_of_the_first_attack_point()
    {
        var kind = Kind(MonsterType_e.Tank, health: 100, damage: 20);
        var a = Spawn(kind, true, 0, 0);
        var inside = Spawn(kind, false, 5, 5);
        var outside = Spawn(kind, false, -5, 5);
        var friend = Spawn(kind, true, 5, -5);
        host.Step();
        var zone = Armed(new MeleeAttack { isZone = true, radius = 1f, zoneFx = EffectKeys.ZoneSlam }, a);
        // The zone's centre is the attack point dropped to the ground, and the monsters are placed
        // relative to it, not to the attacker.
        var ground = a.attackPoints[0].position with { Y = 0 };
        inside.transform.position = ground + new Vector3(0.5f, 0, 0);
        outside.transform.position = ground + new Vector3(0, 0, -1.2f);
        // The friend is as close as the foe that gets hurt, so only its side spares it.
        friend.transform.position = ground + new Vector3(-0.5f, 0, 0);

        // No target is set: the zone finds its victims by distance alone.
        zone.Launch();
        Assert.Equal(80, inside.health.current);
        Assert.Equal(100, outside.health.current);
        Assert.Equal(100, friend.health.current);

        inside.transform.position = ground + new Vector3(3f, 0, 0);
        // The second launch finds no foe within the radius and must change nothing.
        zone.Launch();
        Assert.Equal(80, inside.health.current);
    }

    [Fact]
    public void Ranged_shot_flies_to_the_moving_target_and_hurts_on_arrival_with_base_damage()
    {
        var kind = Kind(MonsterType_e.Range, health: 100, damage: 12, range: 6f);
        var a = Spawn(kind, true, 0, 0, level: 1);
        var t = Spawn(kind, false, 0, -5);
        host.Step();
        // Level 5 would raise a base of 12 to 16, yet the target drops from 100 to 88, so the shot
        // uses the base damage.
        a.level = 5;
        a.target = t;
        var shot = Armed(new RangeAttack { projectiles = _projectiles.Bolt }, a);
        shot.Launch();
        host.Step(10);
        Assert.Equal(100, t.health.current);
        // The target moves in mid-flight, so a shot aimed at its old place would miss.
        t.transform.position = new Vector3(1, 0, -4);
        host.Run(1f);
        Assert.Equal(88, t.health.current);
        Assert.Empty(Projectiles());

        // The next shot is the same projectile launched again, from the attacker.
        var kept = Assert.Single(AllProjectiles());
        shot.Launch();
        Assert.Same(kept, Assert.Single(Projectiles()));
        Assert.True(Vector3.Distance(kept.transform.position, a.transform.position) < 2f);
        host.Run(1f);
        Assert.Equal(76, t.health.current);
        Assert.Empty(Projectiles());
    }

    [Fact]
    public void Shots_vanish_without_a_target_or_when_it_is_gone_and_hit_nothing_on_a_target_that_died_in_flight()
    {
        var kind = Kind(MonsterType_e.Range, health: 10, damage: 12);
        var a = Spawn(kind, true, 0, 0);
        var t = Spawn(kind, false, 0, -5);
        var t2 = Spawn(kind, false, 3, -5);
        host.Step();
        var shot = Armed(new RangeAttack { projectiles = _projectiles.Bolt }, a);

        // Nothing is targeted yet, so the shot has to be gone after one step.
        shot.Launch();
        host.Step();
        Assert.Empty(Projectiles());

        a.target = t;
        shot.Launch();
        host.Step(5);
        Assert.Single(Projectiles());
        EngineObject.Destroy(t.gameObject);
        host.Step(2);
        Assert.Empty(Projectiles());

        a.target = t2;
        shot.Launch();
        host.Step(5);
        t2.TakeDamages(100);
        int deaths = 0;
        // The handler is attached after the target has died, so it would count only a second death
        // caused by the arriving shot.
        t2.onDeath += () => deaths++;
        host.Run(1f);
        Assert.Empty(Projectiles());
        Assert.Equal(0, t2.health.current);
        Assert.Equal(0, deaths);
    }

    [Fact]
    public void Area_shot_splashes_half_damage_on_the_target_side_even_when_the_target_died_in_flight()
    {
        var kind = Kind(MonsterType_e.Range, health: 100, damage: 20);
        var a = Spawn(kind, true, 0, 0);
        var t = Spawn(kind, false, 0, -5);
        var near = Spawn(kind, false, 0.6f, -5);
        var far = Spawn(kind, false, 4, -5);
        var ally = Spawn(kind, true, -0.6f, -5);
        host.Step();
        a.target = t;
        Armed(new RangeAttack { projectiles = _projectiles.Orb }, a).Launch();
        host.Step(3);
        // The target dies after three steps of flight, but the shot still bursts there: near, 0.6
        // units away, loses half of 20 and keeps 90.
        t.TakeDamages(1000);
        host.Run(1.5f);
        Assert.Equal(90, near.health.current);
        Assert.Equal(100, far.health.current);
        // The ally stands as close to the burst as near does, but is on the attacker's side.
        Assert.Equal(100, ally.health.current);
        Assert.Equal(0, t.health.current);
    }

    /// <summary>The projectiles in flight.</summary>
    private List<Projectile> Projectiles() => AllProjectiles().Where(p => p.gameObject.activeSelf).ToList();

    /// <summary>
    /// Roots without a Projectile yield null, which OfType filters out; projectiles switched off
    /// after landing stay in this list.
    /// </summary>
    private List<Projectile> AllProjectiles() =>
        runtime.scenes.mainScene.GetRootGameObjects().Select(r => r.GetComponent<Projectile>()).OfType<Projectile>().ToList();
}
