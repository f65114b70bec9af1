using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Fights a battle setup headless in a runtime of its own, built like the game's (real scene, real
/// content), at 1/60 s a step; answers how it ended. The game's class-wide state allows one runtime
/// at a time, so a process runs one simulation after the other.
/// </summary>
public static class BattleSimulator
{
    public const float StepTime = FixedStepClock.StepTime;
    // Overtime ends every battle well within this: 60 s and then 20 s of wear.
    public const int MaxSteps = 60 * 150;

    /// <summary>Fights <paramref name="setup"/>; <paramref name="frameTimes"/> gives the real time of each frame, as a window would (default: 1/60 s, headless).</summary>
    public static BattleResult Fight(BattleSetup setup, int stepsPerFrame = 1, Func<int, float>? frameTimes = null)
    {
        GameStatics.ResetAll();
        var runtime = EngineRuntime.Start();
        try
        {
            runtime.log.toConsole = false;
            runtime.random.InitState(1);
            var scene = MainSceneBuilder.Build(runtime);
            var host = new HeadlessHost(runtime, StepTime);
            scene.dataManager.SetBool(FirstSteps.FIRST_STEPS, true);
            host.Step();
            var game = scene.game;
            bool loaded = false;
            scene.resourcesManager.sceneManager.LoadScene(setup.world, s => loaded = s is not null);
            if (!host.StepUntil(() => loaded && game.mapManager?.map is not null, 600))
                throw new ArgumentException($"The world \"{setup.world}\" does not load.");
            game.state = Game.States.Playing;
            host.Step();
            if (BattleStage.Check(setup, game.mapManager!, scene.resourcesManager) is { } error) throw new ArgumentException(error);

            BattleStage.Fight(setup, game.mapManager!, scene.player.gridSystem!, scene.resourcesManager, scene.monsterManager);
            Time.stepsPerFrame = stepsPerFrame;
            var clock = new FixedStepClock();
            int frame = 0;
            return Watch(scene.monsterManager, () => clock.Advance(runtime, frameTimes?.Invoke(frame++) ?? StepTime));
        }
        finally
        {
            EngineRuntime.End();
            GameStatics.ResetAll();
        }
    }

    /// <summary>Runs <paramref name="frame"/> until the battle about to start in <paramref name="registry"/> is decided, and tells how it went.</summary>
    public static BattleResult Watch(MonsterManager registry, Action frame)
    {
        BattleTrace? trace = null;
        var fighters = new List<Monster>();
        var fell = new Dictionary<Monster, Vector3>();
        float allyDamage = 0f, enemyDamage = 0f;
        void Begin()
        {
            trace = new GameObject("BattleTrace").AddComponent<BattleTrace>();
            fighters.AddRange(registry.allies);
            fighters.AddRange(registry.enemies);
            foreach (var m in fighters)
            {
                var fighter = m;
                if (m.isAlly) m.onDamageDealt += (_, lost) => allyDamage += lost;
                else m.onDamageDealt += (_, lost) => enemyDamage += lost;
                m.onDeath += () => fell[fighter] = fighter.transform.position;
            }
        }
        registry.onBattleStarted += Begin;
        try
        {
            for (int i = 0; i < MaxSteps && (fighters.Count == 0 || registry.inState == Game.States.None); i++) frame();
        }
        finally
        {
            registry.onBattleStarted -= Begin;
            if (trace is not null) EngineObject.Destroy(trace.gameObject);
        }
        var positions = fighters.Select(m => fell.TryGetValue(m, out var at) ? at : m.transform.position).ToArray();
        return new BattleResult(registry.inState, trace?.steps ?? 0, allyDamage, enemyDamage, positions, trace?.value ?? 0);
    }
}
