/*
 * Exercises single tweens on a headless host that steps the runtime by a fixed frame, so a number
 * of steps stands for an exact game time. Each test creates tweens, steps, then reads the target's
 * value along with callbacks and active state. They cover exact end values, start timing, delays,
 * loops, pausing, killing, unscaled time, destroyed targets, coroutines and failing setters.
 * Objects and tweens live in the static runtime, which is started for each test and ended in
 * Dispose.
 */
using System.Collections;
using System.Numerics;

namespace Mergeborn.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// An eighth is exact in binary, so eight steps are exactly one second and values on the way
    /// can be predicted by hand.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly EngineRuntime _runtime = EngineRuntime.Start();
    private readonly HeadlessHost _host;

    public TweenTests() => _host = new HeadlessHost(_runtime, Frame);

    public void Dispose() => EngineRuntime.End();

    private static Transform NewTransform(string name = "t") => new GameObject(name).transform;

    /// <summary>
    /// A colour target that is no engine object, showing that colour tweens need just the
    /// interface. Its starting red of 0.2 is checked again after a fade.
    /// </summary>
    private sealed class Swatch : IColorTarget
    {
        public Color color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
    }

    [Fact]
    public void End_values_are_exact_at_completion_for_every_kind_of_tween()
    {
        // 60 frames a second over 0.7 s: the frame sum drifts, the end value must not.
        var host = new HeadlessHost(_runtime, 1f / 60f);
        // The offset and the 1.3 scale force the world-space move of the child to be converted to
        // local space and back.
        var parent = NewTransform("parent");
        parent.localPosition = new Vector3(0.3f, -1.7f, 2.9f);
        parent.localScale = new Vector3(1.3f);
        var child = new GameObject("child", parent).transform;
        var rect = (RectTransform)new GameObject("ui", rect: true).transform;
        var swatch = new Swatch();
        float value = 0f;
        var endPos = new Vector3(1.1f, 2.3f, -3.7f);
        var endRot = MathX.Euler(10f, 250f, 33f);

        child.DOMove(endPos, 0.7f);
        child.DOScale(0.37f, 0.7f).SetEase(Ease.OutElastic);
        child.DORotateQuaternion(endRot, 0.7f).SetEase(Ease.InOutBack);
        rect.DOAnchorPos(new Vector2(-13.3f, 7.7f), 0.7f).SetEase(Ease.OutBounce);
        swatch.DOColor(new Color(0.9f, 0.1f, 0.33f, 0.5f), 0.7f);
        DOVirtual.Float(3f, 17.3f, 0.7f, v => value = v).SetEase(Ease.InExpo);
        // 42 frames of a sixtieth make 0.7 s. The count of 0 below demands completion on that very
        // frame, though the float sum may fall slightly short.
        host.Step(42);

        Assert.Equal(0, _runtime.GetSystem<TweenManager>().activeCount);
        // World position goes through the parent's transform, so allow for that rounding only.
        Assert.True(Vector3.Distance(endPos, child.position) < 1e-5f);
        Assert.Equal(new Vector3(0.37f), child.localScale);
        Assert.Equal(new Vector2(-13.3f, 7.7f), rect.anchoredPosition);
        Assert.Equal(new Color(0.9f, 0.1f, 0.33f, 0.5f), swatch.color);
        Assert.Equal(17.3f, value);
        // Rotations are compared by the angle between them, since small rounding differences in
        // the components are harmless.
        Assert.True(MathX.Angle(endRot, child.rotation) < 0.05f);
    }

    [Fact]
    public void Tween_starts_the_frame_after_creation_with_the_default_out_quad_ease()
    {
        var t = NewTransform();
        t.DOLocalMoveY(8f, 1f);
        t.localPosition = new Vector3(0f, 4f, 0f);  // moved before the first frame: the start is read later
        _host.Step(4);
        // Half a second of out-quad is 0.75 of the way, so 4 to 8 gives 7; a start value read at
        // creation would give 0 + 8 × 0.75 = 6.
        Assert.Equal(4f + 4f * 0.75f, t.localPosition.Y, 5);
    }

    [Fact]
    public void Tween_created_during_a_frame_waits_for_the_next_one()
    {
        float value = 0f;
        var go = new GameObject("host");
        var spawner = go.AddComponent<Spawner>();
        // Spawning from Update creates the tween in the middle of a frame, and that frame must not
        // advance it. The second step then moves it by one frame, to 0.125.
        spawner.spawn = () => Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        _host.Step();
        Assert.Equal(0f, value);
        _host.Step();
        Assert.Equal(Frame, value);
    }

    /// <summary>
    /// Runs a given action inside the next Update and then clears it, so later frames don't create
    /// more tweens.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public Action? spawn;
        protected override void Update()
        {
            spawn?.Invoke();
            spawn = null;
        }
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var t = NewTransform();
        bool completed = false;
        t.DOMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        // Moving the target during the delay shows when the start is read: at 0.25 s nothing has
        // been written, and the tween later leaves from 2, not 0.
        _host.Step(2);
        Assert.Equal(0f, t.position.X);
        t.position = new Vector3(2f, 0f, 0f);
        _host.Step(2);  // 0.5 s: delay over, start read as 2
        Assert.Equal(2f, t.position.X);
        // Eight steps are 1 s, half a second past the delay, so the value is 2 + 8 × 0.5 = 6.
        _host.Step(4);
        Assert.Equal(6f, t.position.X, 5);
        // Eleven steps are 1.375 s, one frame short of delay plus duration, so completion must
        // still be pending.
        _host.Step(3);
        Assert.False(completed);
        _host.Step();
        Assert.True(completed);
        Assert.Equal(10f, t.position.X);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back_and_complete_once_on_the_start_value()
    {
        var t = NewTransform();
        int completions = 0;
        // Each direction counts as one loop, so two loops last 2 s and end on the start value;
        // OnComplete belongs to the whole tween, not to a loop.
        t.DOLocalMove(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);
        _host.Step(8);
        Assert.Equal(4f, t.localPosition.X);
        // Ten steps are 1.25 s, a quarter of the way back from 4.
        _host.Step(2);
        Assert.Equal(3f, t.localPosition.X, 5);
        _host.Step(6);
        Assert.Equal(Vector3.Zero, t.localPosition);
        Assert.Equal(1, completions);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void Endless_restart_loop_keeps_cycling_until_killed()
    {
        var t = NewTransform();
        var tween = t.DOLocalMoveY(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);
        // A loop takes four frames, so 41 steps are ten full loops and one frame, a quarter of the
        // way to 1.
        _host.Step(4 * 10 + 1);
        Assert.Equal(0.25f, t.localPosition.Y, 5);
        Assert.True(tween.IsPlaying());
        // An endless tween has no last loop to finish, so completing it lands on the end value of
        // a loop.
        tween.Kill(complete: true);
        Assert.Equal(1f, t.localPosition.Y);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_when_completing()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var events = new List<string>();
        var ta = a.DOMoveX(8f, 1f).SetEase(Ease.Linear).OnComplete(() => events.Add("a complete")).OnKill(() => events.Add("a kill"));
        var tb = b.DOMoveX(8f, 1f).SetEase(Ease.Linear).OnComplete(() => events.Add("b complete")).OnKill(() => events.Add("b kill"));
        _host.Step(4);
        ta.Kill();
        tb.Kill(complete: true);
        _host.Step(8);
        Assert.Equal(4f, a.position.X, 5);
        Assert.Equal(8f, b.position.X);
        // A plain kill skips OnComplete, while a completing kill runs OnComplete before OnKill.
        // The eight extra steps show that neither callback comes again.
        Assert.Equal(new[] { "a kill", "b complete", "b kill" }, events);
        Assert.False(ta.IsActive());
        Assert.False(tb.IsActive());
    }

    [Fact]
    public void Pause_holds_and_play_resumes_from_the_same_point()
    {
        var t = NewTransform();
        var tween = t.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        _host.Step(2);
        tween.Pause();
        // These four steps would finish three quarters of the move if the pause leaked time;
        // afterwards two steps must add exactly 0.25.
        _host.Step(4);
        Assert.Equal(0.25f, t.position.X, 5);
        Assert.False(tween.IsPlaying());
        tween.Play();
        _host.Step(2);
        Assert.Equal(0.5f, t.position.X, 5);
    }

    [Fact]
    public void Real_time_tween_runs_at_time_scale_zero_while_game_time_tween_waits()
    {
        var game = NewTransform("game");
        var real = NewTransform("real");
        game.DOScale(2f, 1f);
        // SetUpdate(true) puts this tween on unscaled time, so it finishes in the eight steps that
        // leave the other at its start.
        real.DOScale(2f, 1f).SetUpdate(true);
        Time.timeScale = 0f;
        _host.Step(8);
        Assert.Equal(Vector3.One, game.localScale);
        Assert.Equal(new Vector3(2f), real.localScale);
        // The waiting tween needs a full second from here, as none of the frozen time counted for
        // it.
        Time.timeScale = 1f;
        _host.Step(8);
        Assert.Equal(new Vector3(2f), game.localScale);
    }

    [Fact]
    public void Kill_by_target_reaches_tweens_inside_sequences_and_spares_other_targets()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var swatch = new Swatch();
        a.DOMoveX(5f, 1f);
        swatch.DOFade(0f, 1f);
        // a is now the target of one free tween and one part of a sequence, which is why Kill
        // returns 2 below.
        var seq = Tweens.Sequence().Append(a.DOMoveY(5f, 1f)).Join(b.DOMoveY(5f, 1f));
        _host.Step(2);
        Assert.True(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(swatch));

        Assert.Equal(2, Tweens.Kill(a));
        // Completing the fade writes its end value at once, and only alpha changes.
        Tweens.Kill(swatch, complete: true);
        float aX = a.position.X, aY = a.position.Y;
        // Ten steps in all are 1.25 s, past each duration, so a surviving tween of a would have
        // moved it.
        _host.Step(8);

        Assert.False(Tweens.IsTweening(a));
        Assert.Equal((aX, aY), (a.position.X, a.position.Y));
        Assert.Equal(5f, b.position.Y);  // the sequence played on for the other target
        Assert.Equal(0f, swatch.color.a);
        Assert.Equal(0.2f, swatch.color.r);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Destroyed_target_kills_its_tweens_without_completing()
    {
        var t = NewTransform();
        bool completed = false, killed = false;
        var tween = t.DOMoveZ(-4f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        int steps = 0;
        var doomed = NewTransform("doomed");
        Tweens.Sequence().Append(doomed.DOMoveX(1f, 0.5f)).AppendCallback(() => steps++);
        _host.Step(2);
        // Both targets go at 0.25 s, before either tween can finish. The eight steps after that
        // run past both durations, so a wrong completion would show.
        EngineObject.Destroy(t.gameObject);
        EngineObject.Destroy(doomed.gameObject);
        _host.Step(8);
        Assert.False(tween.IsActive());
        Assert.True(killed);
        Assert.False(completed);
        Assert.Equal(1, steps);  // the sequence lost one part and still reached its callback
    }

    [Fact]
    public void Routine_waits_for_completion()
    {
        var log = new List<float>();
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.StartCoroutine(Wait(runner.transform, log));
        // Twelve steps run past the expected resume at 1.125 s, so a second resume would add
        // another entry to the log.
        _host.Step(12);
        // Done at 1 s in the tween pass; routines run before tweens, so it resumes a frame later.
        Assert.Equal(new[] { 1f + Frame }, log);
    }

    private static IEnumerator Wait(Transform t, List<float> log)
    {
        // The wait object makes the coroutine sleep until the tween has finished, and the time
        // logged next tells in which frame it woke.
        yield return t.DOMoveX(3f, 1f).WaitForCompletion();
        log.Add(Time.time);
    }

    /// <summary>
    /// Adds nothing of its own; StartCoroutine needs a component to be called on.
    /// </summary>
    private sealed class Runner : Behaviour { }

    [Fact]
    public void Failing_setter_is_logged_and_stops_only_its_tween()
    {
        var errors = new List<string>();
        _runtime.log.toConsole = false;
        // Keeps errors only, so messages of other levels can't disturb the count.
        _runtime.log.written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        var t = NewTransform();
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        t.DOMoveX(1f, 1f);
        _host.Step(8);
        Assert.False(bad.IsActive());
        Assert.Equal(1f, t.position.X);
        // Eight steps but a single error: the tween is dropped at its first throw instead of
        // failing again each frame, and the healthy one still reaches 1.
        Assert.Single(errors);
        Assert.StartsWith("Tweens:", errors[0]);
    }
}
