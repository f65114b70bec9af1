using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// A worker process of the balance simulator: the bot plays visits of one world on the real game,
/// headless, and every battle is written to standard output as a <see cref="LevelAttempt"/> line.
/// One process per worker, because the game keeps class-wide state.
/// </summary>
public static class BalanceWorker
{
    /// <summary>Ten minutes of game time in one visit means the visit is stuck; the run is dropped. Visits take no retry, so every battle is a first try.</summary>
    private const int MAX_FRAMES_PER_VISIT = 60 * 60 * 10;

    public static int Run(BalanceJob job, TextWriter output)
    {
        var saved = job.save is null ? new Dictionary<string, PreferenceValue>() : new FilePreferenceBackend(job.save).Load().values;
        int stuck = 0;
        for (int run = 0; run < job.runs; run++)
            if (!PlayVisit(job, saved, job.seed + run, output)) stuck++;
        output.Flush();
        if (stuck > 0) Console.Error.WriteLine($"Balance worker: {stuck} of {job.runs} visits of world {job.world + 1} did not end.");
        return 0;
    }

    private static bool PlayVisit(BalanceJob job, Dictionary<string, PreferenceValue> saved, int seed, TextWriter output)
    {
        GameStatics.ResetAll();
        var runtime = EngineRuntime.Start(new PreferenceStore(new MemoryPreferenceBackend { written = new(saved) }));
        try
        {
            runtime.log.toConsole = false;
            var clock = RepeatablePlay.FreshStart;
            runtime.device.utcNow = () => clock;
            runtime.random.InitState(seed);
            runtime.screen.width = 540;
            runtime.screen.height = 960;
            MainSceneBuilder.Build(runtime);
            RepeatablePlay.SeedSponsoredClips(seed);
            var host = new HeadlessHost(runtime);
            host.Step();
            Prepare(job);

            var bot = new AutoPlayer(new AutoPlayTally(), seed) { onlyWorld = job.world, retryChance = 0 };
            var game = KVBehaviour.game;
            int level = 0, battleFrames = 0;
            bool fighting = false, visited = false;
            game.onStateChanged += state =>
            {
                if (state is not (Game.States.Win or Game.States.Lose) || !fighting) return;
                fighting = false;
                var player = KVBehaviour.PLAYER!;
                output.WriteLine(new LevelAttempt(job.world + 1, level, state == Game.States.Win,
                    battleFrames * host.frameTime, player.elixirAmount + player.promisedElixir).ToLine());
            };
            for (int frame = 0; frame < MAX_FRAMES_PER_VISIT; frame++)
            {
                bot.BeforeFrame(runtime.input, host.frameTime);
                try { host.Step(); }
                catch (Exception e) { Log.Exception(e, "[Balance] Frame failed"); }
                clock = clock.AddSeconds(host.frameTime);
                if (game.menuGame is { _hasBattleStarted: true } && !fighting && game.state == Game.States.Playing)
                {
                    fighting = true;
                    battleFrames = 0;
                    level = game.mapManager?.GetLevel() ?? 0;
                }
                if (fighting) battleFrames++;
                if (game.state == Game.States.Playing) visited = true;
                else if (visited && game.state == Game.States.Home) return true;
            }
            return false;
        }
        finally
        {
            EngineRuntime.End();
            GameStatics.ResetAll();
        }
    }

    /// <summary>Opens the world to play and puts the cards at the asked level.</summary>
    private static void Prepare(BalanceJob job)
    {
        var data = KVBehaviour.dataManager;
        if (data.GetWorld() < job.world) data.SetWorld(job.world);
        if (job.cardLevel is not int cardLevel) return;
        foreach (var monster in KVBehaviour.RESOURCESMANAGER!.GetMonsterSettings())
            if (monster.level > 0) monster.level = cardLevel;
    }
}
