using System.Diagnostics;
using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// The window part of the benchmark, run through the real frame loop: waits for the first drawn
/// home screen, measures the home screen, loads the first world and measures a fixed 20-against-20
/// battle in it. Frames step by a fixed 1/60 s, so two runs play the same frames. Both are
/// measured against the floor (<see cref="AlternatingMeasure"/>, <see cref="IBenchFloor"/>).
/// </summary>
public sealed class WindowBenchmark(MainScene scene, IBenchFloor floor, DateTime processStart) : IFrameHook, IDisposable
{
    private const int HomeWarmUpFrames = 240;
    private const int BattleWarmUpFrames = 60;
    // Frames after the level starts before staging: the level opens with a transition of its own.
    private const int LevelSettleFrames = 90;
    private const int Columns = 5, Rows = 4;
    private const int MemorySampleFrames = 10;

    private enum Phase { Starting, HomeWarmUp, Home, Loading, BattleWarmUp, Battle }

    private Phase _phase;
    private int _count;
    private long _lastFrame;
    private bool _battleStartPending;
    private bool _asideNextFrame;
    private long _asideFrom = -1;
    private readonly PrivateMemoryProbe _memory = new();
    private AlternatingMeasure? _measure;
    private int _frameIndex;

    public double startupMs { get; private set; }
    public FrameStats? home { get; private set; }
    public FrameStats? homeFloor { get; private set; }
    /// <summary>What one home frame drew, as counted by the renderers.</summary>
    public string? homeWork { get; private set; }
    public FrameStats? battle { get; private set; }
    public FrameStats? battleFloor { get; private set; }
    public string? battleWork { get; private set; }
    public long peakGcHeap { get; private set; }
    public int battlesStaged { get; private set; }
    /// <summary>Peak private resident memory, sampled every few frames; 0 where the system does not tell.</summary>
    public long peakPrivate => _memory.peak;

    public float StepTime(float realFrameTime) => BattleBenchmark.FrameTime;

    public bool drawsNextFrame => _measure is { floorFrame: true };

    public void DrawFrame() => floor.Draw();

    public bool AfterFrame(EngineRuntime runtime)
    {
        long now = Stopwatch.GetTimestamp();
        double ms = _lastFrame == 0 ? 0 : Stopwatch.GetElapsedTime(_lastFrame, now).TotalMilliseconds;
        _lastFrame = now;
        peakGcHeap = Math.Max(peakGcHeap, GC.GetTotalMemory(false));
        if (_frameIndex++ % MemorySampleFrames == 0) _memory.Sample();
        var game = scene.game;
        switch (_phase)
        {
            case Phase.Starting:
                if (game.state != Game.States.Home || !TransitionOpen()) break;
                startupMs = (DateTime.Now - processStart).TotalMilliseconds;
                Next(Phase.HomeWarmUp);
                break;
            case Phase.HomeWarmUp:
                if (++_count >= HomeWarmUpFrames) BeginMeasuring(Phase.Home);
                break;
            case Phase.Home:
                if (!Measure(ms)) break;
                (home, homeFloor, homeWork) = EndMeasuring("home screen");
                WorldLauncher.Play(0);
                Next(Phase.Loading);
                break;
            case Phase.Loading:
                if (game.state != Game.States.Playing) break;
                if (++_count >= LevelSettleFrames && TransitionOpen())
                {
                    Stage();
                    Next(Phase.BattleWarmUp);
                }
                break;
            case Phase.BattleWarmUp:
                KeepBattleGoing();
                if (++_count >= BattleWarmUpFrames) BeginMeasuring(Phase.Battle);
                break;
            case Phase.Battle:
                bool floorShown = _measure!.floorFrame;
                if (!floorShown) SetAsideStartFrame();
                bool done = Measure(ms);
                if (!floorShown) KeepBattleGoing();
                // The mark goes down once the game plays again: floor frames do not count for it.
                if (_asideNextFrame && !_measure.floorFrame) _asideFrom = GC.GetTotalAllocatedBytes();
                if (!done) break;
                (battle, battleFloor, battleWork) = EndMeasuring("battle 20v20");
                // Its textures and shader go while the window's context is still there.
                floor.Dispose();
                return false;
        }
        return true;
    }

    private bool TransitionOpen() => scene.cam.GetComponent<ScreenTransition>() is not { } t || t.isOpen;

    private void Next(Phase phase)
    {
        _phase = phase;
        _count = 0;
    }

    private void BeginMeasuring(Phase phase)
    {
        Next(phase);
        _measure = new AlternatingMeasure();
    }

    /// <summary>Times the frame just shown; true when the measure is complete.</summary>
    private bool Measure(double ms)
    {
        var measure = _measure!;
        measure.FrameShown(ms);
        if (measure.recordsNextFrame) floor.RecordNextFrame();
        return measure.finished;
    }

    private (FrameStats game, FrameStats floor, string work) EndMeasuring(string name)
    {
        var measure = _measure!;
        _measure = null;
        return (measure.Game(name), measure.Floor(name + " floor"), floor.work);
    }

    /// <summary>
    /// The battle starts the frame after the staging; when a side is gone, the formation is staged
    /// anew. Staging anew is no frame of play: what it allocates is set aside, with the new
    /// monsters' first frame, the press of start and the frame the battle begins in.
    /// </summary>
    private void KeepBattleGoing()
    {
        var registry = scene.monsterManager;
        long before = GC.GetTotalAllocatedBytes();
        if (_battleStartPending)
        {
            // As the player's start: the dealt cards and the buttons go, the guide steps aside.
            scene.game.menuGame?.StartBattle();
            _battleStartPending = false;
        }
        else if (registry.allies.Count == 0 || registry.enemies.Count == 0) Stage();
        else return;
        if (_measure is null) return;
        _measure.SetAside(GC.GetTotalAllocatedBytes() - before);
        _asideNextFrame = true;
    }

    /// <summary>Sets aside what the game frame just shown allocated, when it was one of a staging anew.</summary>
    private void SetAsideStartFrame()
    {
        if (_asideFrom < 0) return;
        _measure!.SetAside(GC.GetTotalAllocatedBytes() - _asideFrom);
        _asideFrom = -1;
        _asideNextFrame = false;
    }

    private void Stage()
    {
        var registry = scene.monsterManager;
        registry.ClearAll();
        // An outcome on its way from the last battle must not end the level.
        registry.inState = Game.States.None;
        BenchmarkFormation.Stage(scene, Columns, Rows);
        _battleStartPending = true;
        battlesStaged++;
    }

    public void Dispose() => _memory.Dispose();
}
