using Mergeborn.Engine;

namespace Mergeborn.Tests.core;

/// <summary>
/// Start-up on damaged stores: the keys a normal run writes, mutated at random (seeded), fed to
/// the real main scene. The game must reach Home, keep its numbers sane, save, and start again.
/// </summary>
public sealed class SaveFuzzTests : GameTestBase
{
    private const int Cases = 60;
    private readonly DateTime _now = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>What a normal session leaves in the store: a chest counting down, one with its contents, cards and coins.</summary>
    private Dictionary<string, PreferenceValue> NormalSave()
    {
        var resources = scene.resourcesManager;
        var chests = ChestManager.Instance!;
        var kinds = scene.resourcesManager._items.OfType<ChestSettings>().ToArray();
        host.Step(5);
        chests.Add(kinds[0], 1);
        chests.Add(kinds[^1], 1);
        chests.slots[1].content!.RollContents(scene.resourcesManager.GetDroptable("world1_cards")!, 120, 5, scene.dataManager.coins);
        scene.dataManager.coins.amount = 250;
        scene.resourcesManager.GetMonsterSettings()[0].Add(3);
        host.Step(5);
        runtime.NotifyPause(true);
        return new Dictionary<string, PreferenceValue>(store.written);
    }

    [Fact]
    public void Damaged_stores_start_to_home_and_save_again()
    {
        var normal = NormalSave();
        Assert.Contains("CHESTS1", normal.Keys);
        for (int seed = 0; seed < Cases; seed++)
        {
            var mutator = new SaveMutator(seed);
            var damaged = new MemoryPreferenceBackend { written = mutator.Mutate(normal) };
            string what = $"seed {seed}:\n  " + string.Join("\n  ", mutator.changes);
            var firstRun = StartOn(damaged, what);
            var secondRun = StartOn(damaged, what);
            Assert.True(secondRun.Count <= firstRun.Count, $"{what}\nthe saved store did not mend: {string.Join("\n", secondRun)}");
        }
    }

    /// <summary>A run on <paramref name="backend"/> to Home and a quit; answers the warnings it logged.</summary>
    private List<string> StartOn(MemoryPreferenceBackend backend, string what)
    {
        EngineRuntime.End();
        GameStatics.ResetAll();
        var run = EngineRuntime.Start(new PreferenceStore(backend));
        run.log.toConsole = false;
        var warnings = new List<string>();
        run.log.written += (level, message) => { if (level != LogLevel.Info) warnings.Add(message); };
        run.device.utcNow = () => _now;
        var runHost = new HeadlessHost(run, 0.1f);
        try
        {
            var built = MainSceneBuilder.Build(run);
            runHost.Step(30);
            Assert.Equal(Game.States.Home, built.game.state);
            Assert.True(built.dataManager.coins.amount >= 0 && built.dataManager.gems.amount >= 0, "negative currency");
            Assert.All(built.resourcesManager.GetMonsterSettings(), m => Assert.True(m.level >= 0 && m.amount >= 0, $"{m.guid} level {m.level} amount {m.amount}"));
            Assert.All(ChestManager.Instance!.slots, s => Assert.True(s.content is null || double.IsFinite(s.content.Ttimer.time)));
            Assert.All(ChestManager.Instance!.slots.Where(s => s.content is not null).SelectMany(s => s.content!.items), i => Assert.True(i.amount >= 0));
            run.NotifyQuit();
        }
        catch (Exception e)
        {
            Assert.Fail($"{what}\n{e}");
        }
        Assert.DoesNotContain(warnings, w => w.Contains("Exception"));
        return warnings;
    }
}
