/*
 * Covers the chest slots below the interface: countdowns, rolled contents, opening, and what
 * survives a restart. Time is under the tests' control in two ways: _now is the device clock,
 * which matters between runs, and the host's 0.1 second steps drive countdowns during play.
 * Restarting replaces the engine, host and scene while keeping the same store, so tests go through
 * _host, _scene and the chests property and not the base class's members. Contents are random, so
 * they are checked by range and total.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.meta;

public sealed class ChestTests : GameTestBase
{
    private DateTime _now = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
    private HeadlessHost _host;
    private MainScene _scene;

    /// <summary>
    /// The clock is replaced before the scene is first used, so the scene is built with the test's
    /// date. The lambda reads the field on each call, so changing _now later takes effect at once.
    /// </summary>
    public ChestTests() : base(0.1f)
    {
        runtime.device.utcNow = () => _now;
        _scene = scene;
        _host = host;
    }

    /// <summary>
    /// Looked up on each use, because a restart creates a new manager and a kept reference would
    /// point at the old run.
    /// </summary>
    private static ChestManager chests => ChestManager.Instance!;
    private ChestSettings Kind(string guid) => (ChestSettings)_scene.resourcesManager.GetItem(guid)!;

    /// <summary>Saves as the game does when it is paused, then starts a fresh run on the same store later.</summary>
    private void CloseAndRestartAfter(TimeSpan closed)
    {
        // Saving comes before the clock moves, so the save carries the time of closing and the
        // next run sees the whole gap.
        _scene.dataManager.Save();
        _now += closed;
        Restart();
    }

    /// <summary>A fresh run on what the store last wrote.</summary>
    private void Restart()
    {
        EngineRuntime.End();
        // Static state such as manager instances would otherwise outlive the ended engine. The new
        // run must also get its clock before the scene is built, since that is when chests are
        // restored and the closed time is taken off.
        GameStatics.ResetAll();
        var next = EngineRuntime.Start(new PreferenceStore(store));
        next.log.toConsole = false;
        next.device.utcNow = () => _now;
        _host = new HeadlessHost(next, 0.1f);
        _scene = MainSceneBuilder.Build(next);
    }

    /// <summary>
    /// From a minute up, the time is rounded up to whole minutes, and a zero minutes part is left
    /// out: 3725 seconds is just over 62 minutes and reads 1hour3min, while 3599.5 becomes 60
    /// minutes and reads 1hour. Under a minute, seconds are cut down, so 42.7 reads 42sec.
    /// </summary>
    [Theory]
    [InlineData(3725, "1hour3min")]
    [InlineData(7200, "2hour")]
    [InlineData(3599.5, "1hour")]
    [InlineData(5400, "1hour30min")]
    [InlineData(60, "1min")]
    [InlineData(42.7, "42sec")]
    public void Countdown_texts(double seconds, string text) => Assert.Equal(text, ChestSlotState.FormatTimeLeft(seconds));

    [Fact]
    public void Slots_are_saved_in_place_and_the_closed_time_comes_off_the_countdowns()
    {
        chests.Add(Kind("chest_gold"), 3);
        chests.slots[0].content!.Ttimer.time = 7200;
        // Emptying the middle slot leaves a gap, which shows that chests return to their own slots
        // and do not close up.
        chests.slots[1].content = null;
        chests.slots[2].content!.Ttimer.time = 600;
        var cards = _scene.resourcesManager.GetDroptable("world1_cards")!;
        chests.slots[2].content!.RollContents(cards, 100, 5, _scene.dataManager.coins);
        // Copied as plain values before the restart, because the rolled contents must come back
        // unchanged and not be rolled again.
        var rolled = chests.slots[2].content!.items.Select(i => (i.obj.guid, i.amount)).ToArray();

        CloseAndRestartAfter(TimeSpan.FromMinutes(30));

        var saved = _scene.dataManager.GetArray<string>(ChestManager.CHESTS, "[]");
        Assert.Equal(4, saved.Length);
        Assert.Equal(("", ""), (saved[1], saved[3]));
        // Thirty minutes closed takes 1800 seconds off: 7200 becomes 5400, or 1hour30min, while
        // 600 is used up and that chest is ready. This leaves a single running timer.
        Assert.Equal("1hour30min", chests.slots[0].tTime);
        Assert.False(chests.slots[0]._canBeOpened);
        Assert.Equal("World I", chests.slots[0].content!.tArena);
        Assert.True(chests.slots[1].isEmpty);
        Assert.True(chests.slots[3].isEmpty);
        Assert.Equal("Open", chests.slots[2].tTime);
        Assert.True(chests.slots[2]._canBeOpened);
        Assert.Equal(rolled, chests.slots[2].content!.items.Select(i => (i.obj.guid, i.amount)));
        Assert.Single(TimerManager.Instance!.timers);
    }

    // The clock moved between runs: set back, nothing is taken off and nothing is added; moved on, the
    // chest is as far along as the time says, and ready once that passes its countdown.
    [Theory]
    [InlineData(-24.0 * 365, "2hour", false)]
    [InlineData(-5.0, "2hour", false)]
    [InlineData(0.5, "1hour30min", false)]
    [InlineData(24.0 * 3, "Open", true)]
    [InlineData(24.0 * 365 * 30, "Open", true)]
    public void A_clock_moved_between_runs_leaves_countdowns_within_the_chest_s_own(double hours, string text, bool ready)
    {
        chests.Add(Kind("chest_gold"), 1);
        chests.slots[0].content!.Ttimer.time = 7200;
        CloseAndRestartAfter(TimeSpan.FromHours(hours));
        _host.Step();
        Assert.Equal(text, chests.slots[0].tTime);
        Assert.Equal(ready, chests.slots[0]._canBeOpened);
        // Only the upper bound matters: a ready chest may be at or below zero, but none may have
        // longer to wait than the 7200 seconds it was saved with.
        Assert.InRange(chests.slots[0].content!.Ttimer.time, double.MinValue, 7200);
    }

    [Fact]
    public void A_countdown_runs_in_game_time_and_ends_ready()
    {
        var kind = new ChestSettings { guid = "quick", timer = 61 };
        int ready = 0;
        chests.slots[0].onReady += _ => ready++;
        chests.Add(kind, 1);
        Assert.Equal("2min", chests.slots[0].tTime);
        // 61 seconds less 1.5 is 59.5, which crosses from minutes rounded up to seconds cut down.
        // The 100 seconds at time scale 0 then take nothing off, and the final 60 finish the
        // countdown, with onReady raised once.
        _host.Run(1.5f);
        Assert.Equal("59sec", chests.slots[0].tTime);
        Time.timeScale = 0;
        _host.Run(100f);
        Assert.Equal(0, ready);
        Time.timeScale = 1;
        _host.Run(60f);
        Assert.Equal((1, "Open", true), (ready, chests.slots[0].tTime, chests.slots[0]._canBeOpened));
    }

    [Fact]
    public void A_chest_without_a_countdown_is_ready_at_once_and_surplus_chests_are_dropped()
    {
        chests.Add(new ChestSettings { guid = "instant", timer = -1 }, 1);
        Assert.True(chests.slots[0]._canBeOpened);
        // One of the four slots is taken, so three of these five chests fit and the other two are
        // discarded without an error.
        chests.Add(Kind("chest_wood"), 5);
        Assert.False(chests.CanSpawnCHest());
        Assert.All(chests.slots.Skip(1), s => Assert.Equal("chest_wood", s.content!.settings.guid));
    }

    [Fact]
    public void Contents_hold_card_amount_times_multiplicator_cards_over_at_most_distinct_lines()
    {
        var cards = _scene.resourcesManager.GetDroptable("world5_cards")!;
        // With a base of 5 cards, multiplicator 2 gives 10 cards in total, shared over one or two
        // different monsters. A gold rate of 1 puts a gold line first in every chest, worth 0.5 to
        // 1.5 times the base of 100, so 50 to 150.
        var kind = new ChestSettings { guid = "test", multiplicator = 2, distinctCards = 2, goldDropRate = 1, goldMultiplier = new Vector2(0.5f, 1.5f) };
        for (int i = 0; i < 50; i++)
        {
            var chest = OwnedChest.Init(kind, 0);
            chest.RollContents(cards, 100, 5, _scene.dataManager.coins);
            Assert.Same(_scene.dataManager.coins, chest.items[0].obj);
            Assert.InRange(chest.items[0].amount, 50, 150);
            var lines = chest.items.Skip(1).ToArray();
            Assert.InRange(lines.Length, 1, 2);
            Assert.Equal(lines.Length, lines.Select(l => l.obj).Distinct().Count());
            Assert.Equal(10, lines.Sum(l => l.amount));
        }
        kind.goldDropRate = 0;
        var noGold = OwnedChest.Init(kind, 0);
        noGold.RollContents(cards, 100, 5, _scene.dataManager.coins);
        Assert.DoesNotContain(noGold.items, i => i.obj == _scene.dataManager.coins);
    }

    [Fact]
    public void Opening_a_ready_slot_gives_its_lines_through_the_opening_screen_then_empties_it()
    {
        var cards = _scene.resourcesManager.GetDroptable("world1_cards")!;
        chests.Add(Kind("chest_wood"), 1);
        var slot = chests.slots[0];
        // The countdown is still running, so opening is refused.
        Assert.False(chests.Open(slot, cards, 100, 5));

        slot.content!.Ttimer.time = 0.05;
        _host.Step();
        Action? complete = null;
        // The screen here only keeps the callback, which shows that the chest stays in its slot
        // until the screen reports that it is done.
        chests.openingScreen = (chest, done) => complete = done;
        var opened = slot.content;
        Assert.True(chests.Open(slot, cards, 100, 5));
        Assert.NotEmpty(opened!.items);
        Assert.Same(opened, slot.content);
        complete!();
        Assert.True(slot.isEmpty);

        // Without a screen the contents are given straight away. This chest belongs to no slot,
        // and the sum also covers a roll with no gold line.
        chests.openingScreen = null;
        int coinsBefore = _scene.dataManager.coins.amount;
        var shopChest = OwnedChest.Init(Kind("chest_gold"), 0);
        chests.Open(shopChest, null, cards, 100, 5);
        int gold = shopChest.items.Where(i => i.obj == _scene.dataManager.coins).Sum(i => i.amount);
        Assert.Equal(coinsBefore + gold, _scene.dataManager.coins.amount);
        Assert.Empty(TimerManager.Instance!.timers);
    }

    [Fact]
    public void Bad_saved_chests_and_a_far_future_last_connection_leave_play_going()
    {
        chests.Add(Kind("chest_iron"), 1);
        chests.slots[0].content!.Ttimer.time = 100;
        // The save records a last connection far in the future; the clock then goes back, so the
        // time closed comes out negative.
        _now = DateTime.MaxValue.AddDays(-2);
        _scene.dataManager.Save();
        _now = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
        var saved = _scene.dataManager.GetArray<string>(ChestManager.CHESTS, "[]");
        // Five entries for four slots: one good chest, broken JSON, an unknown chest kind, an
        // empty slot and one entry too many. Only the first may come back.
        _scene.dataManager.SetArray(ChestManager.CHESTS, [saved[0], "{not json", "{\"guid\":\"gone\",\"arena\":0,\"timer\":5,\"items\":\"{\\\"Data\\\":[]}\"}", "", "extra"]);
        EngineRuntime.Current.prefs.Save();
        Restart();
        _host.Step();

        // The negative gap takes nothing off the 100 seconds, and the range leaves room for the
        // one frame that was run.
        Assert.InRange(chests.slots[0].content!.Ttimer.time, 99.8, 100);
        Assert.True(chests.slots.Skip(1).All(s => s.isEmpty));
    }
}
