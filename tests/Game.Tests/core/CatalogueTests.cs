/*
 * Exercises the resource manager inside the built scene: saving and reading back monster cards,
 * lookup by guid, loading and releasing templates, and unloading unused assets. Saving is checked
 * across two launches on one store, with Relaunch replacing the running engine in between. Loading
 * and unloading finish only as frames are stepped, so those tests assert both before and after
 * host.Step.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.core;

public sealed class CatalogueTests : GameTestBase
{
    /// <summary>
    /// The saved text is an array of strings, each of them a JSON record of its own, so reading it
    /// takes two passes: first the array, then each entry.
    /// </summary>
    private static MonsterSettings.Serializer Parse(string text) => JsonHelper.Deserialize<MonsterSettings.Serializer>(text);

    [Fact]
    public void First_launch_then_quit_saves_one_entry_per_monster_and_the_next_launch_reads_it_back()
    {
        var monsters = scene.resourcesManager.GetMonsterSettings();
        Assert.All(monsters, m => Assert.Equal((m.forceLevel, 0), (m.level, m.amount)));
        monsters[0].Add(3);

        // Quitting is what writes the store, so the saved text is read only after this call.
        runtime.NotifyQuit();
        string saved = store.written["MONSTER_CARD_SETTINGS1"].textValue!;
        var entries = JsonHelper.Deserialize<string[]>(saved).Select(Parse).ToArray();
        // Compares the guids in sequence, so entries must also keep the order of the monsters.
        Assert.Equal(monsters.Select(m => m.guid), entries.Select(e => e.guid));
        Assert.Equal(3, entries[0].amount);

        var second = Relaunch();
        second.NotifyQuit();
        // Nothing was changed in the second run, so its quit must write exactly the same text.
        Assert.Equal(saved, store.written["MONSTER_CARD_SETTINGS1"].textValue);
        // Relaunch drops the scene it builds, so the new resource manager is reached through the
        // static reference.
        Assert.Equal(3, KVBehaviour.RESOURCESMANAGER!.GetMonsterSettings()[0].amount);
    }

    [Fact]
    public void A_save_from_before_a_new_monster_keeps_the_new_one_at_its_authored_values()
    {
        var catalogue = ContentLoader.Load().monsters;
        // Saves every monster but the last at level 3 with 2 cards, then adds a guid the catalogue
        // lacks. The last monster thus plays the newly added one, and the stray entry must not
        // disturb the others.
        var old = catalogue.Take(catalogue.Length - 1)
            .Select(m => $"{{\"guid\":\"{m.guid}\",\"level\":3,\"amount\":2}}")
            .Append("{\"guid\":\"retired_kind\",\"level\":9,\"amount\":9}")
            .ToArray();
        // Set before the scene is first used, so that start-up reads this text.
        runtime.prefs.SetString("MONSTER_CARD_SETTINGS1", JsonHelper.Serialize(old));

        var monsters = scene.resourcesManager.GetMonsterSettings();
        Assert.All(monsters[..^1], m => Assert.Equal((3, 2), (m.level, m.amount)));
        Assert.Equal((catalogue[^1].forceLevel, 0), (monsters[^1].level, monsters[^1].amount));
    }

    [Fact]
    public void Items_are_found_by_exact_guid_and_base_monsters_are_first_stages()
    {
        var res = scene.resourcesManager;
        var first = res.GetMonsterSettings()[0];
        Assert.Same(first, res.GetMonsterSetting(first.guid));
        // The same letters in upper case must find nothing: the lookup respects case.
        Assert.Null(res.GetItem(first.guid.ToUpperInvariant()));
        Assert.Same(scene.dataManager.coins, res.GetItem("coins"));

        var bases = res.GetBaseMonsterSettings();
        Assert.Equal(8, bases.Length);
        // A base monster needs at least two further stages, since the evolution of its evolution
        // must exist too.
        Assert.All(bases, b => Assert.NotNull(b.evolution?.evolution));
        Assert.Contains(first, bases);
        Assert.DoesNotContain(first.evolution, bases);
        Assert.True(bases.Count(b => b.level >= 1) >= 6);
    }

    [Fact]
    public void Monster_templates_load_by_guid_and_are_released()
    {
        var res = scene.resourcesManager;
        var template = new Prefab<Transform>("emberpup", parent => new GameObject("Emberpup", parent).transform);
        runtime.assets.Register("monster/emberpup", () => template);
        res._bundleMonster.dictMonster.Add(new CustomDict { nameMonster = "emberpup", refMonster = "monster/emberpup" });
        bool? done = null;
        res.LoadAllMonster(ok => done = ok);
        // The callback does not run within the call itself; the answer is there two frames later.
        Assert.Null(done);
        host.Step(2);
        Assert.True(done);
        Assert.Same(template, res.GetMonster<Prefab<Transform>>("emberpup"));

        // The released template leaves memory with the unload the release asks for, on the next frame.
        res.ReleaseMonster();
        Assert.False(res.HasMonster("emberpup"));
        // Releasing empties the lookup at once, yet the asset stays in memory until the next
        // frame.
        Assert.True(runtime.assets.IsLoaded("monster/emberpup"));
        host.Step();
        Assert.False(runtime.assets.IsLoaded("monster/emberpup"));

        // The list now holds one good reference and one that nothing is registered for. The load
        // as a whole must answer false and leave even the good template out.
        res._bundleMonster.dictMonster.Add(new CustomDict { nameMonster = "ghost", refMonster = "monster/missing" });
        res.LoadAllMonster(ok => done = ok);
        host.Step(2);
        Assert.False(done);
        Assert.False(res.HasMonster("emberpup"));
    }

    [Fact]
    public void Unload_requests_within_one_frame_give_one_unload_on_the_next_frame()
    {
        var res = scene.resourcesManager;
        host.Step();
        // The unload message is counted through the log, so the loader's logging has to be on.
        scene.kvManager.debugLogs = true;
        var unloads = new List<string>();
        runtime.log.written += (_, message) =>
        {
            if (message.Contains("Unused assets unloaded")) unloads.Add(message);
        };
        runtime.assets.Register("spare", () => new object());
        // Loading and then releasing leaves an asset in memory that nobody uses, which gives the
        // unload exactly one thing to remove.
        runtime.assets.LoadAsync<object>("spare");
        host.Step();
        runtime.assets.Release("spare");

        res.UnloadUnusedAssets();
        res.UnloadUnusedAssets();
        Assert.True(res._needUnload);
        Assert.True(runtime.assets.IsLoaded("spare"));
        host.Step();
        Assert.False(res._needUnload);
        Assert.False(runtime.assets.IsLoaded("spare"));
        host.Step(3);
        // Two requests and four further frames produce a single line, and its count of 1 is the
        // spare asset.
        Assert.Equal(["[Velloware - Ressource Loader] Unused assets unloaded : 1"], unloads);
    }

    [Fact]
    public void The_resource_count_check_speaks_only_with_the_loader_log_on_and_a_wrong_count()
    {
        var res = scene.resourcesManager;
        var lines = new List<string>();
        runtime.log.written += (_, message) => lines.Add(message);
        runtime.assets.AddToFolder("Checked", "one");
        runtime.assets.AddToFolder("Checked", "two");

        scene.kvManager.debugLogs = false;
        // Wrong count but logging off: silent. The next check has logging on but the right count
        // and is silent too, so only the third may write a line.
        res.DebugCheckNbResources<string>("Checked", 3);
        scene.kvManager.debugLogs = true;
        res.DebugCheckNbResources<string>("Checked", 2);
        res.DebugCheckNbResources<string>("Checked", 3);
        Assert.Equal(["[Velloware - Ressource Loader] [Checked] : 2 String found, 3 expected !"], lines);
    }

    [Fact]
    public void Rarity_table_has_one_row_per_rarity_on_the_game_object()
    {
        var rarities = scene.game.rarityManager.rarities;
        // Both sides are sorted, so the order of the table does not matter, but a missing or extra
        // rarity fails.
        Assert.Equal(Enum.GetValues<Rarity_e>().Order(), rarities.Keys.Order());
        Assert.Same(scene.game.gameObject, scene.game.rarityManager.gameObject);
    }

    /// <summary>
    /// Starts a second run on the same store with the first run's clock. The old engine is ended
    /// and the statics reset before the new one starts, so what the new run knows comes from the
    /// store and not from leftover objects.
    /// </summary>
    private EngineRuntime Relaunch()
    {
        EngineRuntime.End();
        GameStatics.ResetAll();
        var next = EngineRuntime.Start(new PreferenceStore(store));
        next.log.toConsole = false;
        next.device.utcNow = runtime.device.utcNow;
        MainSceneBuilder.Build(next);
        return next;
    }
}
