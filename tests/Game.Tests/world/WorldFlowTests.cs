/*
 * Plays whole worlds in the main scene, from loading through wins, losses and retries back to the
 * home screen. Enter loads a world as the level panel would, EnterTestWorld registers a small one
 * first, and WinLevel and WaitForPopup move play along by changing the game state and stepping
 * until it shows its effect. Transitions and popups take many frames, so the tests wait on
 * conditions with a step limit instead of assuming a result at once.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.world;

/// <summary>Worlds played level by level in the real main scene, headless.</summary>
public sealed class WorldFlowTests : GameTestBase
{
    public WorldFlowTests() : base(0.05f)
    {
        _ = scene;
        host.Step();
    }

    private Game game => scene.game;
    /// <summary>
    /// Valid only while a world is loaded; game.mapManager is null again after the return home.
    /// </summary>
    private MapManager manager => game.mapManager!;
    private AnalyticsService analytics => scene.kvManager.analytics!;

    /// <summary>What the level panel does: cover the screen, load the world, then play.</summary>
    private void Enter(string world)
    {
        scene.cam.CircleTransition(null, true);
        scene.resourcesManager.sceneManager.LoadScene(world, _ => game.state = Game.States.Playing);
        // The map can exist while the screen is still covered, so both conditions are needed
        // before a test acts.
        Assert.True(host.StepUntil(() => game.mapManager?.map is not null && !scene.cam.isCovering, 200));
    }

    /// <summary>A world of its own, with <paramref name="levels"/> levels of one enemy each.</summary>
    private void EnterTestWorld(int levels)
    {
        var meadow = ContentLoader.Load().worlds[0];
        // Level i holds one mosslet of level i, so an enemy's level tells a test which map it is
        // looking at.
        var maps = Enumerable.Range(1, levels).Select(i => new MapLayout([new EnemyPlacement("mosslet", i, 0f, -3f)])).ToArray();
        // Only maps and setting are replaced; the drop tables are taken over from the first world
        // so that rewards can still be drawn.
        var world = meadow with { maps = maps, setting = new WorldSetting { name = "Test", chestDrops = meadow.setting.chestDrops, cardDrops = meadow.setting.cardDrops } };
        runtime.assets.Register("scenes/Test", () => WorldSceneBuilder.Reference(world, scene.monsterTemplates));
        // The world's name leads to an asset key and the key to the scene just registered; loading
        // by name needs both entries.
        scene.resourcesManager.sceneManager._sceneRefs["Test"] = "scenes/Test";
        Enter("Test");
    }

    /// <summary>
    /// Works only where another level follows. After the last one the win popup opens instead and
    /// play does not resume, so this wait would fail.
    /// </summary>
    private void WinLevel()
    {
        game.state = Game.States.Win;
        Assert.True(host.StepUntil(() => !manager._winGuard && game.state == Game.States.Playing, 200));
    }

    /// <summary>
    /// Searches below the game menu and gives null when no such popup is open, which tests also use
    /// to prove absence.
    /// </summary>
    private T? OpenPopup<T>() where T : Popup => game.menuGame!.GetComponentInChildren<T>();

    private T WaitForPopup<T>() where T : Popup
    {
        Assert.True(host.StepUntil(() => OpenPopup<T>() is not null, 20));
        return OpenPopup<T>()!;
    }

    [Fact]
    public void A_world_is_played_map_by_map_and_its_last_win_leads_to_the_win_and_gain_popups()
    {
        var meadow = ContentLoader.Load().worlds[0];
        Enter("Meadow");
        Assert.Equal(1, manager.GetLevel());
        Assert.Equal(meadow.maps[0].enemies.Select(e => e.monster), manager.map!.GetEnemies().Select(e => e.settings.guid));
        Assert.False(manager.iZoneAlly!.activeSelf);
        Assert.True(NavMesh.surface.IsWalkable(new System.Numerics.Vector3(0, 0, -3)));

        // Wins all maps but the last, which is won separately below because it ends in popups.
        for (int level = 1; level < meadow.maps.Length; level++)
        {
            var previous = manager.map;
            WinLevel();
            Assert.Equal(level + 1, manager.GetLevel());
            Assert.NotSame(previous, manager.map);
            // A map's strength is the sum of its enemies' levels.
            Assert.Equal(meadow.maps[level].strength, manager.map!.GetEnemies().Sum(e => e.level));
            Assert.Equal(level + 1, scene.dataManager.GetLevel());
        }
        // The first map counts too, so there is one start record for each map.
        Assert.Equal(meadow.maps.Length, analytics.records.Count(r => r.Contains("level_start")));

        game.state = Game.States.Win;
        var win = WaitForPopup<WinPopup>();
        // The last win moves the saved level one past the number of maps.
        Assert.Equal(meadow.maps.Length + 1, scene.dataManager.GetLevel());
        Assert.Equal(meadow.maps.Length, analytics.records.Count(r => r.Contains("level_end")));
        // The frame's close would strand the player in the won level; only keep leads on.
        Assert.False(win._exitButton!.gameObject.activeSelf);
        win._bKeep!.onClick.Invoke();
        var gain = WaitForPopup<GainPopup>();
        Assert.Equal(MapManager.VICTORY_COMPLETION, gain.completion);

        gain._bClose!.onClick.Invoke();
        Assert.True(host.StepUntil(() => game.state == Game.States.Home, 100));
        host.Step(30);
        Assert.Null(game.mapManager);
        Assert.False(scene.resourcesManager.sceneManager.hasLoadedWorld);
        Assert.Null(GameObject.Find("World_Meadow"));
        Assert.False(scene.cam.isCovering);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_home_from_the_gain_popup_flies_the_rewards_into_their_counters_or_with_reduced_motion_only_swells_them(bool reduced)
    {
        // Set before the world is played, so the choice is in place when the rewards are due.
        scene.kvManager.dataManager!.SetBool(AccessibilitySettings.REDUCED_MOTION, reduced);
        EnterTestWorld(1);
        game.state = Game.States.Win;
        WaitForPopup<WinPopup>()._bKeep!.onClick.Invoke();
        var gain = WaitForPopup<GainPopup>();
        // The first entry is left out of the card sum, and the first character of each amount is
        // cut off so that the rest parses as a number.
        int cards = gain._content!.gameObject.GetComponentsInChildren<ItemGiftUI>().Skip(1).Sum(l => int.Parse(l.tAmount!.text[1..]));
        Assert.True(cards > 0);
        var flight = game.menuHome!.rewardFlight!;
        var coins = flight.coinCounter!;

        gain._bClose!.onClick.Invoke();
        // With reduced motion no piece ever flies, so a counter that starts to swell is the other
        // sign that the rewards have begun.
        Assert.True(host.StepUntil(() => flight.inFlight > 0 || coins.localScale.X > 1.01f, 200));
        Assert.False(scene.cam.isCovering);
        // The most pieces for the coins, one for each card.
        Assert.Equal(reduced ? 0 : RewardFlight.MAX_PIECES + Math.Min(cards, RewardFlight.MAX_PIECES), flight.inFlight);
        Assert.True(host.StepUntil(() => coins.localScale.X > 1.1f, 60));
        Assert.True(host.StepUntil(() => flight.cardCounter!.localScale.X > 1.1f, 60));
        host.Step(30);
        Assert.Equal(0, flight.inFlight);
        // The swelling must be undone completely, or the counter would stay enlarged.
        Assert.Equal(1f, coins.localScale.X, 3);
    }

    [Fact]
    public void A_second_win_notification_while_a_win_is_handled_is_ignored()
    {
        EnterTestWorld(3);
        game.state = Game.States.Win;
        // Setting the state has already notified the manager. This repeat comes in the same frame
        // and the next one a step later, both while the guard is up, so the level may rise only
        // from 1 to 2.
        manager.OnStateChanged(Game.States.Win);
        host.Step();
        manager.OnStateChanged(Game.States.Win);
        Assert.True(host.StepUntil(() => !manager._winGuard, 200));
        Assert.Equal(2, manager.GetLevel());
        Assert.Equal(2, scene.dataManager.GetLevel());
    }

    [Theory]
    [InlineData(5, 2, 0.4f)]
    [InlineData(5, 1, null)]
    [InlineData(1, 0, null)]
    public void Giving_up_pays_a_gain_only_after_more_than_one_cleared_level(int levels, int cleared, float? completion)
    {
        EnterTestWorld(levels);
        for (int i = 0; i < cleared; i++) WinLevel();
        // Read after the wins: with two levels cleared the saved level is 3, and the loss below
        // raises it to 4.
        int before = scene.dataManager.GetLevel();

        game.state = Game.States.Lose;
        var lose = WaitForPopup<LosePopup>();
        Assert.Equal(before + 1, scene.dataManager.GetLevel());
        Assert.False(lose._exitButton!.gameObject.activeSelf);
        lose._quit!.onClick.Invoke();
        host.Step(3);

        if (completion is { } expected)
        {
            // Completion is cleared levels over all levels, here 2 / 5 = 0.4. The game stays in
            // the lost state while the gain popup is open.
            Assert.Equal(expected, WaitForPopup<GainPopup>().completion, 3);
            Assert.Equal(Game.States.Lose, game.state);
        }
        else
        {
            // With one or no cleared level, quitting leads straight home and no gain popup may be
            // left.
            Assert.True(host.StepUntil(() => game.state == Game.States.Home, 100));
            Assert.Null(OpenPopup<GainPopup>());
        }
    }

    [Fact]
    public void A_one_map_world_goes_straight_to_the_win_popup()
    {
        EnterTestWorld(1);
        game.state = Game.States.Win;
        WaitForPopup<WinPopup>();
        // No next level is built here, so the guard must be released on this path too.
        Assert.False(manager._winGuard);
        Assert.Equal(1, manager._current);
    }

    [Fact]
    public void A_retry_needs_a_watched_clip_and_rebuilds_the_same_level_keeping_elixir_and_the_board()
    {
        EnterTestWorld(3);
        WinLevel();
        scene.player.AddElixir(7);
        // Taken before the loss, to compare with the amount after the retry.
        int elixir = scene.player.elixirAmount;
        var lostMap = manager.map;

        var clips = new SponsoredClipViewer(runtime, host, scene);
        clips.MakeReady();
        game.state = Game.States.Lose;
        var lose = WaitForPopup<LosePopup>();
        lose.Retry();
        // A clip broken off earns nothing: the lost map stays and the game remains lost, but Retry
        // can be called again.
        clips.Watch(toTheEnd: false);
        host.Step(30);
        Assert.Same(lostMap, manager.map);
        Assert.Equal(Game.States.Lose, game.state);

        lose.Retry();
        clips.Watch(toTheEnd: true);
        Assert.True(host.StepUntil(() => game.state == Game.States.Playing && !scene.cam.isCovering, 100));
        host.Step();
        Assert.Equal(2, manager.GetLevel());
        Assert.NotSame(lostMap, manager.map);
        // The map is a new object, but its single enemy of level 2 shows that it is the second
        // level again.
        Assert.Equal(2, manager.map!.GetEnemies().Single().level);
        Assert.Equal(elixir, scene.player.elixirAmount);
        Assert.Null(OpenPopup<LosePopup>());
    }

    [Fact]
    public void Loading_another_world_unloads_the_one_loaded()
    {
        Enter("Meadow");
        var first = scene.resourcesManager.sceneManager._currentScene!;
        scene.resourcesManager.sceneManager.LoadScene("Dunes", null);
        // Once the new world's root is found, the old one must already be unloaded, so no extra
        // steps follow before the checks.
        Assert.True(host.StepUntil(() => GameObject.Find("World_Dunes") is not null, 20));
        Assert.False(first.isLoaded);
        Assert.Null(GameObject.Find("World_Meadow"));
        Assert.True(scene.resourcesManager.sceneManager.hasLoadedWorld);
    }
}
