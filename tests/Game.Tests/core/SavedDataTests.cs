/*
 * These tests pin how the game's saved data maps onto the key store behind runtime.prefs. Values
 * written through DataManager land under the given key with a 1 appended, so most tests write on
 * one side and read on the other, by raw key or by manager. Some seed the store before first
 * touching scene, so that the game starts from those values. Text that can't be parsed is copied
 * to a second key and logged, and the caller gets a default. The pause test follows the whole path
 * from the platform's pause notice through the save handlers to the written store.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.core;

public sealed class SavedDataTests : GameTestBase
{
    private readonly List<string> _log = new();

    public SavedDataTests()
    {
        // Listening starts in the constructor, before a test body touches scene, so lines logged
        // while the scene starts up are caught too.
        runtime.log.written += (_, message) => _log.Add(message);
    }

    private DataManager data => scene.dataManager;

    [Fact]
    public void Keys_carry_the_version_and_defaults_answer_for_absent_keys()
    {
        // With nothing stored, the level starts at 1 while both world numbers start at 0.
        Assert.Equal((1, 0, 0), (data.GetLevel(), data.GetWorld(), data.GetCurrentWorld()));
        Assert.Empty(data.GetArray<string>("CHESTS", "[]"));

        // The raw reads that follow use the suffixed key: 5 must sit under NBLVL1, with no bare
        // NBLVL beside it. The -1 default would show up if the suffixed key were missing.
        data.SetInt(DataManager.NBLVL, 5);
        Assert.Equal(5, runtime.prefs.GetInt("NBLVL1", -1));
        Assert.False(runtime.prefs.HasKey("NBLVL"));
        data.AddLvl();
        Assert.Equal(6, data.GetLevel());
    }

    [Fact]
    public void A_stored_two_reads_as_false()
    {
        // The default passed here is true, so a false answer proves that the stored 2 was used.
        // The default counts for an absent key, not for an odd value.
        runtime.prefs.SetInt("FIRST_WIN_CHEST_REROLL1", 2);
        Assert.False(data.GetBool("FIRST_WIN_CHEST_REROLL", true));
        Assert.True(data.GetBool("ABSENT", true));
    }

    [Fact]
    public void DeleteAll_deletes_only_when_forced_and_then_the_raw_keys_too()
    {
        data.SetInt(DataManager.WORLD, 2);
        data.DeleteAll(false);
        Assert.True(data.HasKey(DataManager.WORLD));
        // The launch count is read by its raw key with no suffix, and this test never writes it:
        // the game's own start-up does. A forced delete must therefore clear more than the keys
        // DataManager writes, or the final check for an empty store fails.
        Assert.True(runtime.prefs.HasKey(KVManager.LAUNCH_COUNT_KEY));
        data.DeleteAll(true);
        Assert.Empty(runtime.prefs.keys);
    }

    [Fact]
    public void Arrays_are_compact_json_and_texts_with_quotes_come_back_unchanged()
    {
        data.SetArray("A", new[] { "a", "b" });
        data.SetArray("B", new[] { 2, 0, 5 });
        data.SetArray("C", Array.Empty<string>());
        // The second text is itself JSON, the way monster and chest records are stored inside
        // arrays. It must come back as one string, not be unpacked into an object, and the
        // backslash text must not lose or double its slash.
        string[] tricky = ["say \"hi\"", "{\"guid\":\"a1\",\"level\":2,\"amount\":5}", "back\\slash"];
        data.SetArray("D", tricky);

        Assert.Equal("[\"a\",\"b\"]", runtime.prefs.GetString("A1"));
        Assert.Equal("[2,0,5]", runtime.prefs.GetString("B1"));
        Assert.Equal("[]", runtime.prefs.GetString("C1"));
        Assert.Contains("\\\"hi\\\"", runtime.prefs.GetString("D1"));
        Assert.Equal(tricky, data.GetArray<string>("D", "[]"));
        Assert.Equal(new[] { 2, 0, 5 }, data.GetArray<int>("B", "[]"));
    }

    [Fact]
    public void Wrapped_records_round_trip()
    {
        var records = new[] { new MonsterSettings.Serializer { guid = "x", level = 3, amount = 1 } };
        string text = JsonHelper.ToJson(records);
        // The exact text is compared, so the Data wrapper, the field order guid, level, amount and
        // the lack of spaces are all part of the saved format.
        Assert.Equal("{\"Data\":[{\"guid\":\"x\",\"level\":3,\"amount\":1}]}", text);
        Assert.Equal(3, JsonHelper.FromJson<MonsterSettings.Serializer>(text)[0].level);
    }

    [Fact]
    public void Pause_saves_every_owner_in_the_order_they_subscribed_then_writes_the_store()
    {
        var order = new List<string>();
        data.onSave += _ => order.Add("first");
        // The key is checked from inside the handler: the connection date has to be in the store
        // by the time this save handler runs, not merely when the save ends.
        data.onSave += d => { order.Add("second"); Assert.True(d.HasKey(DataManager.LAST_CONNECTION)); };
        data.coins.amount = 42;

        // A notice of false is a resume and must write nothing. The pause after it causes exactly
        // one write, however many owners have subscribed.
        runtime.NotifyPause(false);
        Assert.Equal(0, store.writeCount);
        runtime.NotifyPause(true);

        Assert.Equal(["first", "second"], order);
        Assert.Equal(1, store.writeCount);
        // The test sets the coins without saving them, so finding 42 here shows that the wallet
        // saved itself during the pause. The card settings key below shows the same for another
        // owner.
        Assert.Equal(42, store.written["COINS1"].intValue);
        Assert.True(store.written.ContainsKey("MONSTER_CARD_SETTINGS1"));
    }

    [Fact]
    public void Last_connection_reads_back_to_the_second_whatever_the_culture()
    {
        // The date has no fraction of a second, since the saved form is only required to be exact
        // to the second.
        var saved = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        runtime.device.utcNow = () => saved;
        data.Save();
        // The clock moves on three hours after the save, so an answer that fell back to the
        // current time would not match the saved one.
        runtime.device.utcNow = () => saved.AddHours(3);
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // This culture uses a non-Gregorian calendar by default, so a date parsed by the
            // current culture would not give the year 2026.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
            Assert.Equal(saved, data.GetLastConnection());
            Assert.Equal(DateTimeKind.Utc, data.GetLastConnection().Kind);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void An_unreadable_date_is_kept_aside_and_reads_as_now()
    {
        runtime.prefs.SetString("LAST_CONNECTION1", "23/12/2026 12:00:00 PM");
        Assert.Equal(runtime.device.utcNow(), data.GetLastConnection());
        // The marker goes between the name and the suffix: LAST_CONNECTION1 is kept as
        // LAST_CONNECTION_UNREADABLE1, with its text unchanged.
        Assert.Equal("23/12/2026 12:00:00 PM", runtime.prefs.GetString("LAST_CONNECTION_UNREADABLE1"));
        Assert.Contains(_log, l => l.StartsWith("[DataManager] ") && l.Contains("LAST_CONNECTION"));
    }

    /// <summary>
    /// The four cases fail in different ways: text that is no JSON, an object where an array is
    /// due, numbers where strings are due, and a null element in an array that is otherwise well
    /// formed.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"a\":1}")]
    [InlineData("[1,2]")]
    [InlineData("[null]")]
    public void An_unreadable_array_is_kept_aside_and_reads_as_the_default(string stored)
    {
        runtime.prefs.SetString("CHESTS1", stored);
        Assert.Empty(data.GetArray<string>("CHESTS", "[]"));
        Assert.Equal(stored, runtime.prefs.GetString("CHESTS_UNREADABLE1"));
        Assert.Contains(_log, l => l.StartsWith("[DataManager] ") && l.Contains("CHESTS"));
    }

    [Fact]
    public void Coins_spend_only_what_is_held_and_start_from_the_store()
    {
        // The balance is seeded before scene is touched, so the wallet has to pick up the 10 by
        // itself. Gems have no key and start at 0.
        runtime.prefs.SetInt("COINS1", 10);
        var coins = scene.dataManager.coins;
        var events = new List<int>();
        coins.onUpdate += events.Add;
        Assert.Equal(10, coins.amount);
        Assert.Equal(0, scene.dataManager.gems.amount);

        // Asking for 11 out of 10 is refused whole, leaving the 10 for the next call to take
        // exactly.
        Assert.False(coins.TryRemove(11));
        Assert.True(coins.TryRemove(10));
        coins.Add(0);
        // Add accepts a negative amount and lets the balance fall below zero, unlike TryRemove.
        // The four calls leave two events, 0 and -5, which are the balances after the removal and
        // after this line.
        coins.Add(-5);
        Assert.Equal(-5, coins.amount);
        Assert.Equal([0, -5], events);
    }

    [Fact]
    public void Publisher_store_shares_the_key_space_and_stamps_the_first_launch()
    {
        var kv = scene.kvManager.kvDataManager!;
        Assert.Same(kv, scene.kvManager.GetComponentInChildren<KVDataManager>());
        long first = new DateTimeOffset(runtime.device.utcNow()).ToUnixTimeSeconds();
        Assert.Equal((int)first, runtime.prefs.GetInt("TIMESTAMP1"));
        // The launch was stamped from the test clock, which stands at noon on this day, so moving
        // it to 12:00:30 gives a difference of 30 seconds.
        runtime.device.utcNow = () => new DateTime(2026, 12, 23, 12, 0, 30, DateTimeKind.Utc);
        Assert.Equal(30, kv.GetDiffTimestamp());

        Assert.True(kv.GetVibration());
        kv.ToggleVibration();
        // Off is stored as 0, and the default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, runtime.prefs.GetInt("VIBRATION1", -1));
        Assert.Equal("EN", kv.GetLanguage());
    }
}
