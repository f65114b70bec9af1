/*
 * These tests follow a battle from its start into BattleLog, which keeps a list for the current
 * visit and a shorter one in the save. The visit list empties once the game is back at Home, while
 * the saved list stays. Each entry is a BattleSetup with its seed, which is what a replay viewer
 * is handed. The viewer is a fake that records what it was asked to show.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.extras;

public sealed class BattleLogTests : LevelTestBase
{
    /// <summary>
    /// Returns true to say that it took the replay, and keeps the setup so that the test can
    /// compare it with the logged one.
    /// </summary>
    private sealed class FakeViewer : IReplayViewer
    {
        public readonly List<BattleSetup> watched = new();

        public bool Watch(BattleSetup setup)
        {
            watched.Add(setup);
            return true;
        }
    }

    private BattleLog log => BattleLog.Instance!;

    [Fact]
    public void Every_battle_of_the_visit_is_kept_the_last_ones_with_the_save_and_watch_again_plays_the_last()
    {
        Assert.Empty(log.visit);
        PlaceTwoAndFight();
        var kept = Assert.Single(log.visit);
        Assert.Equal(["emberpup", "mosslet"], kept.allies.Select(a => a.guid).Order());
        Assert.Equal(registry.battleSeed, kept.seed);
        Assert.Equal(0, kept.level);
        var saved = Assert.Single(BattleLog.Load(scene.dataManager));
        // The two setups are compared through their JSON, which covers every saved field at once.
        Assert.Equal(kept.ToJson(), saved.ToJson());

        // The defeat or victory popup offers the replay only when there is a host to show it.
        Assert.True(host.StepUntil(() => menu.GetComponentInChildren<LosePopup>() is not null || (game.state == Game.States.Playing && registry.inState == Game.States.None && menu._canRefresh), 60 * 40));
        host.Run(0.5f);
        if (menu.GetComponentInChildren<LosePopup>() is { } lose)
            Assert.False(lose.gameObject.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == "bWatch").gameObject.activeSelf);

        var viewer = new FakeViewer();
        // The viewer is set before the summary opens, since the watch button is hidden without
        // one.
        log.viewer = viewer;
        BattleSummaryPopup.OpenLast(menu.transform);
        host.Run(0.5f);
        var summary = menu.gameObject.GetComponentsInChildren<BattleSummaryPopup>().Last();
        var watch = summary.gameObject.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "bWatch");
        Click(watch);
        Assert.Equal(kept, Assert.Single(viewer.watched));

        // A new visit starts a new list; the saved ones stay, the newest few, within their bound.
        game.state = Game.States.Home;
        // The list is cleared on the step after the state change, not by setting the state.
        host.Step();
        Assert.Empty(log.visit);
        Assert.Single(BattleLog.Load(scene.dataManager));
    }

    [Fact]
    public void The_save_keeps_only_the_last_few_replays_and_a_bad_entry_is_left_out()
    {
        // Eight valid setups differ by their seeds 0 to 7, followed by one entry that can't be
        // parsed.
        var many = Enumerable.Range(0, 8).Select(i => new BattleSetup("Meadow", 0, [new(0, 0, "mosslet", 1)], i).ToJson()).ToArray();
        scene.dataManager.SetString(BattleLog.REPLAYS, System.Text.Json.JsonSerializer.Serialize(many.Append("{oops")));
        // Loading drops the broken entry but does not shorten the list. It is the next battle's
        // save that cuts it to BattleLog.Saved, with the newest last.
        Assert.Equal(8, BattleLog.Load(scene.dataManager).Count);
        PlaceTwoAndFight();
        var saved = BattleLog.Load(scene.dataManager);
        Assert.Equal(BattleLog.Saved, saved.Count);
        Assert.Equal(registry.battleSeed, saved[^1].seed);
        // The saved text is bounded in characters as well as in entries, with a leeway of 100
        // here.
        Assert.True(scene.dataManager.GetString(BattleLog.REPLAYS, "").Length <= BattleLog.SavedCharacters + 100);

        // When the list as a whole can't be parsed there is nothing to pick from, and the result
        // is empty, not an error.
        scene.dataManager.SetString(BattleLog.REPLAYS, "not json");
        Assert.Empty(BattleLog.Load(scene.dataManager));
    }
}
