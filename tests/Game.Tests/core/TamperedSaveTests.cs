/*
 * These tests seed the store with negative, huge or damaged values and check what the game makes
 * of them. The store is filled before scene is first used, because managers read it as they start.
 * Negative values are raised to a floor, gains stop at the largest int, and damaged chest records
 * lose only their bad parts. The captured log shows that such values are reported, and for
 * counters that the report comes once.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.core;

/// <summary>Values a player could write into the store by hand: each is read safely, with one log line.</summary>
public sealed class TamperedSaveTests : GameTestBase
{
    private readonly List<string> _log = new();

    public TamperedSaveTests() => runtime.log.written += (_, message) => _log.Add(message);

    [Fact]
    public void Negative_balances_and_monster_progress_count_as_zero()
    {
        runtime.prefs.SetInt("COINS1", -500);
        runtime.prefs.SetInt("GEMS1", 7);
        string first = ContentLoader.Load().monsters[0].guid;
        // Each monster record is a JSON string inside a JSON array, hence the doubled braces of
        // the interpolated string and the second round of encoding by Serialize.
        runtime.prefs.SetString("MONSTER_CARD_SETTINGS1", JsonHelper.Serialize(new[] { $"{{\"guid\":\"{first}\",\"level\":-3,\"amount\":-9}}" }));

        // The gems hold a valid 7 and must come through as they are, so the correction touches the
        // bad balance alone.
        Assert.Equal((0, 7), (scene.dataManager.coins.amount, scene.dataManager.gems.amount));
        Assert.Equal((0, 0), (scene.resourcesManager.GetMonsterSettings()[0].level, scene.resourcesManager.GetMonsterSettings()[0].amount));
        Assert.Contains(_log, l => l.StartsWith("[Currency] \"COINS\""));
        Assert.Contains(_log, l => l.StartsWith($"[ResourcesManager] \"{first}\""));
    }

    [Fact]
    public void Gains_near_the_limit_keep_the_largest_amount_through_a_save()
    {
        // Ten below the limit plus a gain of 100 would wrap to a negative number in plain int
        // arithmetic. The sum has to stop at int.MaxValue, as must the card, which starts one
        // below the limit and gains 5.
        runtime.prefs.SetInt("COINS1", int.MaxValue - 10);
        runtime.prefs.SetInt("NBLVL1", int.MaxValue);
        runtime.prefs.SetInt(KVManager.GAME_COUNT_KEY, int.MaxValue);
        var data = scene.dataManager;
        var card = scene.resourcesManager.GetMonsterSettings()[0];
        card.amount = int.MaxValue - 1;

        data.coins.Add(100);
        card.Add(5);
        data.AddLvl();
        scene.kvManager.OnGameStarted(data.GetLevel());
        // The coins are checked in the store, so they need this save first. The card amount is
        // checked on the live object instead.
        data.Save();

        Assert.Equal((int.MaxValue, int.MaxValue), (runtime.prefs.GetInt("COINS1"), card.amount));
        Assert.Equal((int.MaxValue, int.MaxValue), (data.GetLevel(), runtime.prefs.GetInt(KVManager.GAME_COUNT_KEY)));
        // A balance that stopped at the limit is still an ordinary one: taking 10 leaves
        // int.MaxValue - 10.
        Assert.True(data.coins.TryRemove(10));
        Assert.Equal(int.MaxValue - 10, data.coins.amount);
    }

    /// <summary>
    /// The level has a floor of 1, the others 0. int.MinValue is included because it has no
    /// positive counterpart, so negating it would not help.
    /// </summary>
    [Theory]
    [InlineData("NBLVL", -5, 1)]
    [InlineData("WORLD", -2, 0)]
    [InlineData("WORLD_CURRENT", int.MinValue, 0)]
    [InlineData("REWARDEDS_NB", -1, 0)]
    public void A_negative_counter_reads_as_its_floor_with_one_log_line(string key, int stored, int floor)
    {
        runtime.prefs.SetInt(key + "1", stored);
        var data = scene.dataManager;
        var kv = scene.kvManager.dataManager!;
        int Read() => key switch
        {
            "NBLVL" => data.GetLevel(),
            "WORLD" => data.GetWorld(),
            "WORLD_CURRENT" => data.GetCurrentWorld(),
            _ => kv.GetRewardedsNb(),
        };

        // The value is read twice on purpose. Both reads must give the floor, yet the log may hold
        // one line for it, so a second read must not report again.
        Assert.Equal((floor, floor), (Read(), Read()));
        Assert.Single(_log, l => l.StartsWith($"[Prefs] \"{key}1\" holds {stored}"));
    }

    [Fact]
    public void A_negative_games_played_count_starts_again_from_zero()
    {
        // The bad -7 counts as 0 before the first start is added, so two starts give 2, not -5.
        // One log line is expected for both starts.
        runtime.prefs.SetInt(KVManager.GAME_COUNT_KEY, -7);
        scene.kvManager.OnGameStarted(1);
        scene.kvManager.OnGameStarted(2);
        Assert.Equal(2, runtime.prefs.GetInt(KVManager.GAME_COUNT_KEY));
        Assert.Single(_log, l => l.Contains(KVManager.GAME_COUNT_KEY));
    }

    /// <summary>
    /// Each row holds a stored chest record, the seconds it should have left and the number of
    /// content lines that should survive. A time of -1 stands for the chest's own full timer. In
    /// the third row one line of three survives: the -50 and the null go, the 5 stays. In the last
    /// row 1e12 seconds is cut back to the full timer.
    /// </summary>
    public static TheoryData<string, double, int> DamagedChests => new()
    {
        // A record without contents, or with none at all, keeps the chest and rolls its contents when opened.
        { "{\"guid\":\"chest_wood\",\"arena\":0,\"timer\":60,\"items\":null}", 60, 0 },
        { "{\"guid\":\"chest_wood\",\"arena\":0,\"timer\":60}", 60, 0 },
        { "{\"guid\":\"chest_wood\",\"arena\":0,\"timer\":60,\"items\":\"{\\\"Data\\\":[{\\\"itemGuid\\\":\\\"coins\\\",\\\"amount\\\":-50},{\\\"itemGuid\\\":\\\"coins\\\",\\\"amount\\\":5},null]}\"}", 60, 1 },
        { "{\"guid\":\"chest_wood\",\"arena\":0,\"timer\":1e12,\"items\":\"{\\\"Data\\\":[]}\"}", -1, 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedChests))]
    public void A_damaged_chest_record_keeps_the_chest_without_the_damage(string record, double timeLeft, int lines)
    {
        // The saved array has one entry per slot, and an empty string stands for an empty slot.
        runtime.prefs.SetString("CHESTS1", JsonHelper.Serialize(new[] { record, "", "", "" }));
        // Reading the property builds the scene, and this has to come after the store is filled.
        _ = scene;
        host.Step();

        var chest = ChestManager.Instance!.slots[0].content!;
        double full = chest.settings.timer;
        // The step above may already have used up some of the time, so up to 0.1 second less is
        // accepted, but never more than expected.
        Assert.InRange(chest.Ttimer.time, (timeLeft < 0 ? full : timeLeft) - 0.1, timeLeft < 0 ? full : timeLeft);
        Assert.Equal(lines, chest.items.Count);
        Assert.All(chest.items, i => Assert.True(i.amount >= 0));
    }
}
