/*
 * Checks what the player sees on a monster: the emission flash for hits and heals, the health bar,
 * the level label and the merge blink. Each test triggers one effect, runs the host for a part of
 * its duration and samples material colour, bar value or scale at that moment. The run lengths are
 * therefore part of the checks, and changing an effect's timing means changing them too.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.battle;

public sealed class FeedbackTests : BattleTestBase
{
    private static Color Emission(Monster m) => m.skinnedMeshRenderer!.material.GetColor(Material.EmissionProperty);

    [Fact]
    public void Hit_flash_rises_holds_falls_and_a_new_hit_restarts_it_from_black()
    {
        var kind = Kind(MonsterType_e.Melee, health: 100);
        var m = Spawn(kind, true, 0, 0);
        Spawn(kind, false, 0, -5);
        host.Step();
        Assert.True(m.skinnedMeshRenderer!.material.IsKeywordEnabled("_EMISSION"));

        m.TakeDamages(1);
        host.Run(0.15f);
        Assert.Equal(registry.hitEmission, Emission(m));
        // The second hit comes 0.25 s after the first. The colour is read before another frame
        // runs, so the reset to black must happen within TakeDamages itself.
        host.Run(0.1f);
        m.TakeDamages(1);
        Assert.Equal(Color.black, Emission(m));
        host.Run(0.55f);
        Assert.Equal(Color.black, Emission(m));
    }

    [Fact]
    public void A_killing_hit_shows_no_flash_and_the_bar_slides_to_zero_then_hides()
    {
        var kind = Kind(MonsterType_e.Melee, health: 100);
        var m = Spawn(kind, false, 0, 0);
        // Another enemy stays alive, so killing the first does not empty its side.
        Spawn(kind, false, 3, 0);
        Spawn(kind, true, 0, 3);
        host.Step();
        var ui = m.gameObject.GetComponent<MonsterUI>()!;
        Assert.Equal("1", ui.tLevel);

        m.TakeDamages(50);
        // Long enough for the first flash to end and the bar to settle at 50 of 100.
        host.Run(0.6f);
        Assert.Equal(0.5f, ui.value, 3);
        Assert.Equal(Color.black, Emission(m));
        // 80 is more than the 50 health left, so this hit kills. The bar is still shown a frame
        // later, and must reach zero before it hides.
        m.TakeDamages(80);
        host.Step();
        Assert.Equal(Color.black, Emission(m));
        Assert.True(ui.canvas.gameObject.activeSelf);
        host.Run(0.35f);
        Assert.Equal(0f, ui.value);
        Assert.False(ui.canvas.gameObject.activeSelf);
    }

    [Fact]
    public void Heal_at_full_health_flashes_but_the_bar_does_not_move()
    {
        var kind = Kind(MonsterType_e.Heal, health: 100);
        var m = Spawn(kind, true, 0, 0);
        host.Step();
        var ui = m.gameObject.GetComponent<MonsterUI>()!;
        int changes = 0;
        // Counts changes in health, to show that the flash comes from the heal itself and not from
        // a change in value.
        m.health.onValueChanged += (_, _) => changes++;
        m.Heal(10);
        host.Run(0.15f);
        Assert.Equal(registry.healEmission, Emission(m));
        Assert.Equal(0, changes);
        Assert.Equal(1f, ui.value);
    }

    [Fact]
    public void Ally_takes_its_card_level_and_enemy_its_placement_level_and_the_bar_shows_it()
    {
        var kind = Kind(MonsterType_e.Melee, health: 150, damage: 33);
        // Set before the first Spawn, which is when the templates are built from the kinds.
        kind.level = 2;
        var ally = Spawn(kind, true, 0, 0);
        var enemy = Spawn(kind, false, 0, -3, level: 4);
        host.Step();
        // The numbers fit a tenth of the base per level above the first, with damage rounded down.
        // Health 150 becomes 165 at level 2 and 195 at level 4; damage 33 becomes 36.3, so 36, and
        // then 42.9, so 42.
        Assert.Equal((2, 165f, 36f), (ally.level, ally.maxHealth, ally.currentDamage));
        Assert.Equal((4, 195f, 42f), (enemy.level, enemy.health.current, enemy.currentDamage));
        Assert.Equal("4", enemy.gameObject.GetComponent<MonsterUI>()!.tLevel);
    }

    [Fact]
    public void Merge_blink_glows_and_grows_back_and_forth_until_stopped_at_board_scale()
    {
        var kind = Kind(MonsterType_e.Melee);
        var m = Spawn(kind, true, 0, 0);
        host.Step();
        var glow = new Color(0.2f, 0.6f, 1f);
        m.BlinkEmission(glow, 0.25f);
        // Half a second in, glow and scale are at their peak of 1.75; after a full second they are
        // back at black and the board scale of 1.5.
        host.Run(0.5f);
        Assert.Equal(glow, Emission(m));
        Assert.Equal(1.75f, m.transform.localScale.X, 3);
        host.Run(0.5f);
        Assert.Equal(0f, Emission(m).b, 3);
        Assert.Equal(1.5f, m.transform.localScale.X, 3);
        host.Run(0.3f);
        // Stopped partway through the next rise, so the monster has to return to black and to
        // exactly 1.5 from in between.
        m.StopBlink();
        host.Run(0.3f);
        Assert.Equal(Color.black, Emission(m));
        Assert.Equal(new System.Numerics.Vector3(1.5f), m.transform.localScale);
    }
}
