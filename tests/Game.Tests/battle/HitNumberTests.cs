/*
 * Checks the numbers that float up when monsters are hurt or healed, and the camera shake and
 * victory confetti that go with them. The tests spawn monsters through the base class and then
 * either call TakeDamages and Heal directly or start a real battle and step until something
 * happens. A number is looked for only after a further host step, while the shake is read straight
 * after the blow. Landed numbers are reused, so a test that wants a clean view runs the host for a
 * second first.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.battle;

public sealed class HitNumberTests : BattleTestBase
{
    /// <summary>
    /// Searches afresh on each call and keeps only active numbers. A landed number still exists but
    /// is switched off, so it drops out here; the reuse test relies on that difference.
    /// </summary>
    private List<ResourcesAnim> Numbers() =>
        runtime.LiveBehaviours().OfType<ResourcesAnim>().Where(n => n.isActiveAndEnabled).ToList();

    private static string Shown(ResourcesAnim n) => n._tAmount!.text;

    /// <summary>
    /// Leaves out Y, so the height at which a number floats above its monster does not count as
    /// distance from it.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void A_blow_in_a_real_fight_shows_the_damage_dealt_over_its_victim_and_a_heal_the_health_gained_in_green()
    {
        var fighter = Kind(MonsterType_e.Melee, health: 1000, damage: 10);
        var healer = Kind(MonsterType_e.Heal, health: 1000, damage: 25, range: 6f);
        var dummy = Kind(MonsterType_e.Melee, health: 1000, damage: 0);
        var hurt = Spawn(fighter, true, 0, 0);
        Spawn(healer, true, 2, 0);
        var foe = Spawn(dummy, false, 0, -1);
        host.Step();
        // Wounds the ally to 900 before the fight so that the healer has someone to mend, then
        // lets that "-100" run out so it cannot mix with the numbers of the battle.
        hurt.TakeDamages(100);
        host.Step();
        Assert.Equal("-100", Shown(Numbers().Single()));
        host.Run(1f);
        Assert.Empty(Numbers());

        StartBattle();
        // Waits until both a blow and a heal have landed. The foe deals 0 damage, so the hurt
        // ally's health can only rise from 900, first to 925.
        Assert.True(host.StepUntil(() => foe.health.current < 1000f && hurt.health.current > 900f, 600));
        host.Step();
        var numbers = Numbers();
        // Alpha is set to 1 before comparing, because a number may already be fading; only its ink
        // colour matters here.
        Assert.Contains(numbers, n => Shown(n) == "-10" && Flat(n.transform.position, foe.transform.position) < 0.5f
            && n._tAmount!.color.WithAlpha(1f) == EffectTemplates.DamageInk);
        Assert.Contains(numbers, n => Shown(n) == "+25" && Flat(n.transform.position, hurt.transform.position) < 0.5f
            && n._tAmount!.color.WithAlpha(1f) == EffectTemplates.HealInk);
        // A zero-damage blow that raised a number of its own would fail here, as would a number of
        // any other amount.
        Assert.All(numbers, n => Assert.True(Shown(n) is "-10" or "+25", Shown(n)));
    }

    /// <summary>
    /// With 100 health, 10 is a plain hit and 30 a heavy one. A loss of 0.3 still reads "-1" rather
    /// than "-0", and 500 is cut to the 100 health there was to lose.
    /// </summary>
    [Theory]
    [InlineData(10f, "-10", 1f, false)]
    [InlineData(30f, "-30", HitNumbers.HEAVY_SCALE, true)]
    [InlineData(0.3f, "-1", 1f, false)]
    [InlineData(500f, "-100", HitNumbers.HEAVY_SCALE, true)]
    public void A_hit_shows_the_health_it_took_heavy_blows_and_deaths_bigger_and_with_a_shake(float damage, string text, float scale, bool shakes)
    {
        var kind = Kind(MonsterType_e.Melee, health: 100);
        var m = Spawn(kind, false, 0, 0);
        Spawn(kind, true, 0, 4);
        // A second enemy keeps the killing case from emptying the enemy side, which would decide
        // the battle.
        Spawn(kind, false, 4, 0);
        host.Step();
        m.TakeDamages(damage);
        // Read before the next step: the shake starts inside the call to TakeDamages, whereas the
        // number is looked for a frame later.
        Assert.Equal(shakes, CameraShake.instance!.isShaking);
        host.Step();
        var number = Numbers().Single();
        Assert.Equal((text, scale), (Shown(number), number.transform.localScale.X));
    }

    [Fact]
    public void Blows_that_land_together_add_up_in_one_number_and_a_later_one_has_its_own()
    {
        var kind = Kind(MonsterType_e.Melee, health: 100);
        var m = Spawn(kind, false, 0, 0);
        Spawn(kind, true, 0, 4);
        host.Step();
        // 4 and 6 land in one frame and 5 a frame later, still soon enough to join: 4 + 6 + 5 =
        // 15. Once GATHER_TIME has passed, the blow of 7 no longer joins them.
        m.TakeDamages(4);
        m.TakeDamages(6);
        host.Step();
        m.TakeDamages(5);
        host.Step();
        Assert.Equal("-15", Shown(Numbers().Single()));
        host.Run(HitNumbers.GATHER_TIME);
        m.TakeDamages(7);
        host.Step();
        // Sorting makes the check independent of the order in which numbers are found. It sorts as
        // text, so "-15" comes before "-7".
        Assert.Equal(["-15", "-7"], Numbers().Select(Shown).Order().ToArray());
    }

    [Fact]
    public void A_landed_number_flies_again_for_the_next_blow_and_once_its_monster_is_gone_for_another()
    {
        var kind = Kind(MonsterType_e.Melee, health: 100);
        var m = Spawn(kind, false, 0, 0);
        Spawn(kind, true, 0, 4);
        host.Step();
        m.TakeDamages(5);
        host.Step();
        var first = Numbers().Single();
        var from = first.transform.position;
        host.Run(1f);
        Assert.Empty(Numbers());

        m.TakeDamages(6);
        host.Step();
        var again = Numbers().Single();
        // The same object must come back with its text, alpha and starting place all set anew;
        // anything left over from the first flight would show in the checks below.
        Assert.Same(first, again);
        Assert.Equal("-6", Shown(again));
        Assert.InRange(again._tAmount!.color.a, 0.9f, 1f);
        Assert.True(Vector3.Distance(again.transform.position, from) < 0.5f);

        host.Run(1f);
        // The number must outlive the monster it last belonged to, or there would be nothing left
        // to reuse for the next one.
        EngineObject.Destroy(m.gameObject);
        host.Step();
        Assert.True(EngineObject.Exists(first));
        Assert.Empty(Numbers());

        // Spawned 4 units from the old monster, so the 0.5 tolerance below proves that the number
        // moved to its new owner.
        var next = Spawn(kind, false, 4, 0);
        host.Step();
        next.TakeDamages(7);
        host.Step();
        Assert.Same(first, Numbers().Single());
        Assert.Equal("-7", Shown(first));
        Assert.True(Flat(first.transform.position, next.transform.position) < 0.5f);
    }

    [Fact]
    public void A_heal_shows_only_the_health_it_gave_and_none_at_full_health()
    {
        var kind = Kind(MonsterType_e.Heal, health: 100);
        var m = Spawn(kind, true, 0, 0);
        host.Step();
        // At full health nothing is gained, so no number appears. Later the monster stands at 70
        // of 100, and a heal of 80 gives only 30.
        m.Heal(10);
        host.Step();
        Assert.Empty(Numbers());
        m.TakeDamages(30);
        host.Run(1f);
        m.Heal(80);
        host.Step();
        Assert.Equal("+30", Shown(Numbers().Single()));
    }

    [Fact]
    public void Reduced_motion_keeps_the_numbers_but_stops_the_shake_the_hop_and_the_confetti()
    {
        scene.kvManager.dataManager!.SetBool(AccessibilitySettings.REDUCED_MOTION, true);
        var kind = Kind(MonsterType_e.Melee, health: 100, damage: 200);
        var harmless = Kind(MonsterType_e.Melee, health: 100, damage: 0);
        Spawn(kind, true, 0, 0);
        var foe = Spawn(harmless, false, 0, -1);
        StartBattle();
        Assert.True(host.StepUntil(() => !foe.isAlive, 300));
        Assert.False(CameraShake.instance!.isShaking);
        host.Step();
        var number = Numbers().Single();
        Assert.Equal("-100", Shown(number));
        // The number may still drift, but over the next half second it must rise by less than 0.3,
        // which rules out the hop.
        float from = number.transform.position.Y;
        host.Run(0.5f);
        Assert.True(number.transform.position.Y - from < 0.3f);
        Assert.True(host.StepUntil(() => registry.inState == Game.States.Win, 200));
        host.Step();
        // The next test finds confetti after the same single step past the win, so null here means
        // that none was thrown, not that it is still to come.
        Assert.Null(registry.GetComponent<VictoryConfetti>()!.lastThrown);
    }

    [Fact]
    public void A_won_battle_throws_confetti_in_view()
    {
        var kind = Kind(MonsterType_e.Melee, health: 100, damage: 200);
        Spawn(kind, true, 0, 0);
        var foe = Spawn(kind, false, 0, -1);
        StartBattle();
        Assert.True(host.StepUntil(() => registry.inState == Game.States.Win, 300));
        host.Step();
        var confetti = registry.GetComponent<VictoryConfetti>()!.lastThrown;
        Assert.NotNull(confetti);
        var screen = Camera.main!.WorldToScreenPoint(confetti!.position);
        Assert.InRange(screen.X, 0, Screen.width);
        Assert.InRange(screen.Y, 0, Screen.height);
        Assert.False(foe.isAlive);

        // Half a second on, the paper is still in the air and in view.
        host.Run(0.5f);
        // Gathers the pieces from every emitter below the thrown object. Only their height on
        // screen is checked, so a piece that drifts past the left or right edge still passes.
        var paper = confetti.gameObject.GetComponentsInChildren<ParticleEmitter>().SelectMany(e => e.particles.ToArray()).ToList();
        Assert.True(paper.Count > 50, $"{paper.Count} pieces of paper");
        Assert.All(paper, p => Assert.InRange(Camera.main!.WorldToScreenPoint(p.position).Y, 0, Screen.height));
    }
}
