using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// A replay: the battle of a setup rebuilt in a game of its own (a simulator's runtime, with a save
/// in memory, so nothing reaches the player's progress), shown with the replay screen's controls.
/// Its length is measured by fighting it once first. A move of the scrub bar, or play after a
/// pause, builds the battle again and steps it to the place headless, so what is shown is always
/// the battle itself, frame for frame.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    private readonly BattleSimulator _simulator;
    private BattleTrace? _trace;
    private bool _wasPlaying = true;

    public BattleSetup setup { get; }
    public ReplayControls controls { get; }
    /// <summary>Game steps from the start of the battle to its outcome.</summary>
    public int steps { get; }
    public EngineRuntime runtime => _simulator.runtime;
    /// <summary>Game steps shown so far.</summary>
    public int step => _trace?.steps ?? 0;
    /// <summary>The trace of the steps shown so far (see <see cref="BattleTrace"/>).</summary>
    public ulong trace => _trace?.value ?? 0;
    public MonsterManager registry => _simulator.scene.monsterManager;

    /// <summary>Throws <see cref="ArgumentException"/> for a setup that cannot be fought.</summary>
    public ReplaySession(BattleSetup setup)
    {
        this.setup = setup;
        _simulator = new BattleSimulator(setup.world);
        try
        {
            steps = _simulator.Fight(setup).steps;
            // The arena alone: the level's own screen has nothing to do in a replay.
            _simulator.scene.game.menuGame?.gameObject.SetActive(false);
            controls = ReplayScreenBuilder.Build();
            // The game starts covered, as while a world loads; the replay uncovers it.
            if (_simulator.scene.cam.isCovering) _simulator.scene.cam.CircleTransition();
            registry.onBattleStarted += AddTrace;
            GoTo(0);
        }
        catch
        {
            _simulator.Dispose();
            throw;
        }
    }

    private void AddTrace() => _trace = new GameObject("ReplayTrace").AddComponent<BattleTrace>();

    /// <summary>Builds the battle again and steps it headless to game step <paramref name="target"/>.</summary>
    public void GoTo(int target)
    {
        if (_trace is not null) EngineObject.Destroy(_trace.gameObject);
        _trace = null;
        Time.timeScale = 1f;
        _simulator.Stage(setup);
        runtime.Step(FixedStepClock.StepTime);
        while (step < target && registry.inState == Game.States.None) runtime.Step(FixedStepClock.StepTime);
    }

    /// <summary>The game time the window's clock runs for a frame that took <paramref name="realFrameTime"/>: the chosen speed.</summary>
    public float StepTime(float realFrameTime) => realFrameTime * controls.speed;

    /// <summary>Carries out what the controls ask, between two frames; false once the player leaves.</summary>
    public bool AfterFrame()
    {
        if (controls.leaveAsked) return false;
        HoldOutcome();
        if (controls.TakeSeek() is { } fraction) GoTo((int)MathF.Round(fraction * steps));
        else if (controls.playing && !_wasPlaying) GoTo(step);
        _wasPlaying = controls.playing;
        // Paused, the interface still runs; the battle is built again at its place on play.
        Time.timeScale = controls.playing ? 1f : 0f;
        controls.Show(step, steps);
        return true;
    }

    /// <summary>The outcome is shown, but the game behind it does not move on to the next level.</summary>
    public void HoldOutcome()
    {
        if (registry.inState != Game.States.None) registry.StopAllCoroutines();
    }

    public void Dispose()
    {
        registry.onBattleStarted -= AddTrace;
        _simulator.Dispose();
    }
}
