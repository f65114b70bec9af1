/*
 * Drives the inspect panel with a simulated pointer and reads the texts it shows. A press held
 * still on a hand card, or an unpressed pointer resting on an enemy, opens the panel after a
 * delay, and moving away hides it. The pointer keeps its last state between frames, so the tests
 * set it and then run frames for the panel to react. The sheet tests skip the panel and ask
 * MonsterSheet.For directly for a kind at a level.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.extras;

public sealed class InspectTests : LevelTestBase
{
    private InspectPanel panel => menu.GetComponentInChildren<Inspector>()!.panel!;

    [Fact]
    public void A_still_hold_on_a_card_opens_its_panel_and_a_hold_that_moves_stays_a_drag()
    {
        HandCard(0, "emberpup");
        var at = Center(menu.slots[0]);
        runtime.input.SetPointer(at, true);
        // The extra 0.1 seconds carries the hold past its threshold whatever the frame length
        // rounds to.
        host.Run(Inspector.HOLD_TIME + 0.1f);
        Assert.True(panel.isShown);
        Assert.Equal("Emberpup", panel.shown!.name);
        Assert.Equal("Evolves into Cinderhound", panel.tEvolution!.text);

        // Moving on turns it into a drag: the panel goes and the card lands on the board.
        var to = ScreenOfCell(-1, 1);
        // The pointer stays pressed through four quarter steps, so the press that opened the panel
        // is the one that becomes the drag.
        for (int i = 1; i <= 4; i++)
        {
            runtime.input.SetPointer(Vector2.Lerp(at, to, i / 4f), true);
            host.Step();
        }
        Assert.False(panel.isShown);
        runtime.input.SetPointer(to, false);
        host.Run(1f);
        Assert.Single(registry.allies);
    }

    [Fact]
    public void The_mouse_resting_on_an_enemy_shows_its_live_numbers_and_leaving_it_hides_them()
    {
        var enemy = registry.enemies[0];
        runtime.input.SetPointer(ScreenOf(enemy), false);
        host.Run(Inspector.HOVER_TIME + 0.1f);
        Assert.True(panel.isShown);
        Assert.Equal(enemy.settings.name, panel.shown!.name);
        enemy.TakeDamages(1f);
        host.Step();
        // The current value is rounded up, so a living enemy with a fraction of a point left does
        // not read 0.
        Assert.Equal($"{MathF.Ceiling(enemy.health.current)}/{(int)enemy.maxHealth}", panel.tValues[0].text);
        runtime.input.SetPointer(new Vector2(5, 5), false);
        host.Step();
        Assert.False(panel.isShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_health_row_reads_full_wounded_and_just_under_full_alike_whether_written_ahead_or_not(bool writtenAhead)
    {
        var enemy = registry.enemies[0];
        int max = (int)enemy.maxHealth;
        // Runs before the first hover; the checks below are the same for both cases, so writing
        // ahead may not change any text.
        if (writtenAhead) panel.WriteAhead(registry.enemies);
        runtime.input.SetPointer(ScreenOf(enemy), false);
        host.Run(Inspector.HOVER_TIME + 0.1f);
        // At full health the row is the maximum alone, without a slash.
        Assert.Equal(max.ToString(), panel.tValues[0].text);
        enemy.TakeDamages(0.5f);
        host.Step();
        // With a maximum of 50, the wound leaves 49.5, which rounds up to 50: the row reads 50/50,
        // no longer the bare 50.
        Assert.Equal($"{max}/{max}", panel.tValues[0].text);
        enemy.TakeDamages(10f);
        host.Step();
        Assert.Equal($"{MathF.Ceiling(enemy.health.current)}/{max}", panel.tValues[0].text);
    }

    [Theory]
    [InlineData("emberpup", 4, "195", "Damage", "42")]
    [InlineData("emberpup", 1, "150", "Damage", "33")]
    public void The_sheet_shows_what_a_monster_of_that_level_fights_with(string guid, int level, string health, string label, string damage)
    {
        var sheet = MonsterSheet.For(scene.resourcesManager.GetMonsterSetting(guid)!, level);
        // Only the first two rows are compared, so rows added after them do not break this test.
        Assert.Equal([("Health", health), (label, damage)], sheet.rows.Take(2));
        Assert.Contains("Level " + level, sheet.subtitle);
    }

    [Fact]
    public void Ranged_kinds_show_their_shots_base_damage_and_healers_their_heal()
    {
        var kinds = scene.resourcesManager.GetMonsterSettings();
        var ranged = kinds.First(k => k.type == MonsterType_e.Range);
        var healer = kinds.First(k => k.type == MonsterType_e.Heal);
        // The sheet is asked for level 5 but compared with the kind's own attackDamage, so the
        // level passed in must not scale this row; the healer's row below does follow its level.
        Assert.Equal(((int)ranged.attackDamage).ToString(), MonsterSheet.For(ranged, 5).rows[1].value);
        Assert.Equal(("Heal", healer.GetStatDamage(3).ToString()), MonsterSheet.For(healer, 3).rows[1]);
        var last = kinds.First(k => k.evolution is null);
        Assert.Equal("Final form", MonsterSheet.For(last, 1).evolutionText);
    }
}
