using System.Diagnostics;
using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// The window part of the benchmark, run through the real frame loop: waits for the first drawn
/// home screen, measures the home screen, loads the first world and measures a fixed 20-against-20
/// battle in it, then a crowd of 100 against 100. Frames step by a fixed 1/60 s, so two runs play
/// the same frames. Home and the 20v20 battle are measured against the floor
/// (<see cref="AlternatingMeasure"/>, <see cref="IBenchFloor"/>); the crowd on its own.
/// </summary>
public sealed class WindowBenchmark(MainScene scene, IBenchFloor floor, DateTime processStart) : IFrameHook, IDisposable
{
    private const int HomeWarmUpFrames = 240;
    private const int BattleWarmUpFrames = 60;
    // Frames after the level starts before staging: the level opens with a transition of its own.
    private const int LevelSettleFrames = 90;
    private const int Columns = 5, Rows = 4;
    private const int CrowdColumns = 10, CrowdRows = 10;
    private const int CrowdFrames = 300;
    private const int MemorySampleFrames = 10;

    private enum Phase { Starting, HomeWarmUp, Home, Loading, BattleWarmUp, Battle, CrowdWarmUp, Crowd }

    private Phase _phase;
    private int _count;
    private long _lastFrame;
    private bool _asideNextFrame;
    private long _asideFrom = -1;
    private readonly PrivateMemoryProbe _memory = new();
    private AlternatingMeasure? _measure;
    private FrameTally? _crowd;
    private (int columns, int rows) _formation;
    private int _frameIndex;

    public double startupMs { get; private set; }
    public FrameStats? home { get; private set; }
    public FrameStats? homeFloor { get; private set; }
    /// <summary>What one home frame drew, as counted by the renderers.</summary>
    public string? homeWork { get; private set; }
    public FrameStats? battle { get; private set; }
    public FrameStats? battleFloor { get; private set; }
    public string? battleWork { get; private set; }
    /// <summary>The battle of 100 a side: its frames, and what one of them drew.</summary>
    public FrameStats? crowd { get; private set; }
    public string? crowdWork { get; private set; }
    public long peakGcHeap { get; private set; }
    /// <summary>The process's peak working set up to the end of the 20v20 battle.</summary>
    public long peakWorkingSet { get; private set; }
    /// <summary>How often the 20v20 formation was staged.</summary>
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
        // Memory is the 20v20 battle's at its peak: the crowd after it is a stress row, not a battle of play.
        if (_phase <= Phase.Battle)
        {
            peakGcHeap = Math.Max(peakGcHeap, GC.GetTotalMemory(false));
            if (_frameIndex++ % MemorySampleFrames == 0) _memory.Sample();
        }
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
                    Stage(Columns, Rows);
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
                if (_asideNextFrame && !_measure.floorFrame) _asideFrom = FrameTally.AllocatedBytes();
                if (!done) break;
                (battle, battleFloor, battleWork) = EndMeasuring("battle 20v20");
                _memory.Sample();
                using (var self = Process.GetCurrentProcess()) peakWorkingSet = self.PeakWorkingSet64;
                Next(Phase.CrowdWarmUp);
                Stage(CrowdColumns, CrowdRows);
                break;
            case Phase.CrowdWarmUp:
                KeepBattleGoing();
                if (++_count < BattleWarmUpFrames) break;
                Next(Phase.Crowd);
                _crowd = new FrameTally(CrowdFrames);
                _crowd.Begin();
                break;
            case Phase.Crowd:
                _crowd!.Add(ms);
                if (++_count == CrowdFrames / 2) floor.RecordNextFrame();
                if (_count < CrowdFrames)
                {
                    KeepBattleGoing();
                    break;
                }
                _crowd.End();
                crowd = _crowd.Stats("battle 100v100");
                crowdWork = floor.work;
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
    /// When a side is gone, the formation is staged anew. Staging anew is no frame of play: what it
    /// allocates is set aside, with the new monsters' first frame and the frame the battle begins in.
    /// </summary>
    private void KeepBattleGoing()
    {
        var registry = scene.monsterManager;
        if (registry.allies.Count == 0 || registry.enemies.Count == 0)
        {
            long before = FrameTally.AllocatedBytes();
            Stage(_formation.columns, _formation.rows);
            long staging = FrameTally.AllocatedBytes() - before;
            _measure?.SetAside(staging);
            _crowd?.SetAside(staging);
            _asideNextFrame = _measure is not null;
        }
    }

    /// <summary>Sets aside what the game frame just shown allocated, when it was one of a staging anew.</summary>
    private void SetAsideStartFrame()
    {
        if (_asideFrom < 0) return;
        _measure!.SetAside(FrameTally.AllocatedBytes() - _asideFrom);
        _asideFrom = -1;
        _asideNextFrame = false;
    }

    /// <summary>
    /// Starts a battle as the player's button does (the dealt cards and the buttons go, the guide
    /// steps aside, the fight begins a frame later), with the formation in place of the few
    /// monsters the board's cells would send in.
    /// </summary>
    private void Stage(int columns, int rows)
    {
        _formation = (columns, rows);
        var registry = scene.monsterManager;
        scene.game.menuGame?.StartBattle();
        // The level's map the start built would call its own enemies to the field in its first frame.
        scene.game.mapManager?.BuildMap(-1);
        registry.ClearAll();
        // An outcome on its way from the last battle must not end the level.
        registry.inState = Game.States.None;
        BenchmarkFormation.Stage(scene, columns, rows);
        if (_phase <= Phase.Battle) battlesStaged++;
    }

    public void Dispose() => _memory.Dispose();
}
