using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Fights battle setups headless in a runtime of its own, built like the game's (real scene, real
/// content) and kept for one battle after the other, at 1/60 s a step. The game's class-wide state
/// allows one runtime at a time, so a process holds one simulator at a time, on one thread.
/// </summary>
public sealed class BattleSimulator : IDisposable
{
    public const float StepTime = FixedStepClock.StepTime;
    // Overtime ends every battle well within this: 60 s and then 20 s of wear.
    public const int MaxSteps = 60 * 150;

    private readonly EngineRuntime _runtime;
    private readonly MainScene _scene;
    private readonly HeadlessHost _host;

    public string world { get; }
    public EngineRuntime runtime => _runtime;
    public MainScene scene => _scene;

    /// <summary>
    /// Builds the game and enters <paramref name="worldKey"/>; throws <see cref="ArgumentException"/>
    /// when that world does not load. With <paramref name="drawn"/> false the battles are fought for
    /// their outcome alone, and what only the picture needs is left out: they go the same way.
    /// </summary>
    public BattleSimulator(string worldKey, bool drawn = true)
    {
        world = worldKey;
        GameStatics.ResetAll();
        _runtime = EngineRuntime.Start();
        try
        {
            _runtime.log.toConsole = false;
            _runtime.rendering.isDrawn = drawn;
            _runtime.random.InitState(1);
            _scene = MainSceneBuilder.Build(_runtime);
            _host = new HeadlessHost(_runtime, StepTime);
            _scene.dataManager.SetBool(FirstSteps.FIRST_STEPS, true);
            _host.Step();
            bool loaded = false;
            _scene.resourcesManager.sceneManager.LoadScene(worldKey, s => loaded = s is not null);
            if (!_host.StepUntil(() => loaded && _scene.game.mapManager?.map is not null, 600))
                throw new ArgumentException($"no world is called \"{worldKey}\"");
            _scene.game.state = Game.States.Playing;
            _host.Step();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Fights <paramref name="setup"/> in a fresh runtime and closes it again.</summary>
    public static BattleResult FightOnce(BattleSetup setup, int stepsPerFrame = 1, Func<int, float>? frameTimes = null, bool drawn = true)
    {
        using var simulator = new BattleSimulator(setup.world, drawn);
        return simulator.Fight(setup, stepsPerFrame, frameTimes);
    }

    /// <summary>
    /// Fights <paramref name="setup"/> of this simulator's world; <paramref name="frameTimes"/> gives
    /// the real time of each frame, as a window would (default: 1/60 s, headless). Throws
    /// <see cref="ArgumentException"/> for a setup this world cannot build.
    /// </summary>
    public BattleResult Fight(BattleSetup setup, int stepsPerFrame = 1, Func<int, float>? frameTimes = null)
    {
        Stage(setup);
        var registry = _scene.monsterManager;
        Time.stepsPerFrame = stepsPerFrame;
        var clock = new FixedStepClock();
        int frame = 0;
        try
        {
            return Watch(registry, () => clock.Advance(_runtime, frameTimes?.Invoke(frame++) ?? StepTime));
        }
        finally
        {
            Time.stepsPerFrame = 1;
        }
    }

    /// <summary>
    /// Clears the field and builds <paramref name="setup"/>; its battle starts on the next step.
    /// Throws <see cref="ArgumentException"/> for a setup this world cannot build.
    /// </summary>
    public void Stage(BattleSetup setup)
    {
        if (setup.world != world) throw new ArgumentException($"the battle is of \"{setup.world}\", not of \"{world}\"");
        var game = _scene.game;
        var registry = _scene.monsterManager;
        if (BattleStage.Check(setup, game.mapManager!, _scene.resourcesManager) is { } error) throw new ArgumentException(error);
        // The last battle's end must not reach the game, nor its projectiles the next battle.
        registry.StopAllCoroutines();
        registry.Reset();
        _host.Step(2);
        BattleStage.Fight(setup, game.mapManager!, _scene.player.gridSystem!, _scene.resourcesManager, registry);
    }

    public void Dispose()
    {
        if (EngineRuntime.HasCurrent && EngineRuntime.Current == _runtime) EngineRuntime.End();
        GameStatics.ResetAll();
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
