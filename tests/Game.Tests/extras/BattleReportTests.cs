using Mergeborn.Engine;

namespace Mergeborn.Tests.extras;

public sealed class BattleReportTests : LevelTestBase
{
    [Fact]
    public void The_report_counts_what_each_ally_did_and_opens_after_the_battle_from_the_level_or_the_defeat()
    {
        var recorder = BattleRecorder.Instance!;
        var report = menu.GetComponent<LevelReportButton>()!.bReport!;
        Assert.False(recorder.hasReport);
        Assert.False(report.gameObject.activeSelf);
        PlaceTwoAndFight();
        // The battle is fought by a fresh build of the map: its enemies are the ones to count.
        var enemies = registry.enemies.ToArray();
        Assert.Equal(["emberpup", "mosslet"], recorder.last.Select(s => s.guid));
        Assert.True(host.StepUntil(() => game.state is Game.States.Win or Game.States.Lose, 20 * 120));

        // Every point of health the enemies lost was dealt by an ally, and counted once.
        float lost = enemies.Sum(e => e.maxHealth - e.health.current);
        Assert.True(lost > 0);
        Assert.Equal(lost, recorder.last.Sum(s => s.damageDealt), 2);
        Assert.All(recorder.last, s => Assert.True(s.damageTaken > 0));

        Button open;
        if (game.state == Game.States.Lose)
        {
            host.Run(0.5f);
            var lose = menu.GetComponentInChildren<LosePopup>()!;
            open = lose.gameObject.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "bReport");
        }
        else
        {
            Assert.True(host.StepUntil(() => menu._canRefresh && !scene.cam.isCovering && report.gameObject.activeSelf, 200));
            open = report;
        }
        Click(open);
        var summary = menu.gameObject.GetComponentsInChildren<BattleSummaryPopup>().Single();
        Assert.Equal(2, summary.rows.Count);
        // One scale for every bar: the biggest number of the battle fills its track.
        Assert.Equal(1f, summary.rows.SelectMany(r => r.fractions).Max(), 3);
        Click(summary._exitButton!);
        Assert.Empty(menu.gameObject.GetComponentsInChildren<BattleSummaryPopup>());
    }

    [Fact]
    public void A_summary_of_given_numbers_shows_an_empty_note_without_monsters()
    {
        BattleSummaryPopup? shown = null;
        BattleSummaryPopup.Open([], onOpened: p => shown = p);
        host.Step(2);
        Assert.NotNull(shown);
        Assert.Empty(shown!.rows);
        Assert.True(shown._tEmpty!.gameObject.activeSelf);
    }
}
