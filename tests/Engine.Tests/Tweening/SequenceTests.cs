/*
 * Runs tween sequences on a headless host that advances the runtime in fixed frames, so each Step
 * count maps to an exact moment on the timeline. The tests build a sequence, step to chosen times
 * and compare positions, callback times and active state. They cover placement of parts, restart
 * and yoyo loops, killing, and nesting. The runtime is static state, started before the host that
 * drives it and ended in Dispose.
 */
using System.Numerics;

namespace Mergeborn.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame sums don't drift and many results can be
    /// compared without tolerance. Eight steps make one second.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly EngineRuntime _runtime = EngineRuntime.Start();
    private readonly HeadlessHost _host;

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time the
    /// host needs it.
    /// </summary>
    public SequenceTests() => _host = new HeadlessHost(_runtime, Frame);

    public void Dispose() => EngineRuntime.End();

    private static Transform NewTransform(string name) => new GameObject(name).transform;

    /// <summary>Records when each callback fired; the sequence starts on the first frame, so game time is its clock.</summary>
    private sealed class Clock
    {
        public readonly List<(string what, float at)> events = new();
        /// <summary>
        /// The returned action reads Time.time when it fires, not when Mark is called.
        /// </summary>
        public Action Mark(string what) => () => events.Add((what, Time.time));
    }

    [Fact]
    public void Timeline_places_append_join_insert_interval_and_callbacks()
    {
        var clock = new Clock();
        var a = NewTransform("a");
        var b = NewTransform("b");
        var c = NewTransform("c");
        var seq = Tweens.Sequence()
            .AppendCallback(clock.Mark("start"))
            .Append(a.DOMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(clock.Mark("a done")))   // 0..1
            .Join(b.DOMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(clock.Mark("b done")))  // 0..0.5
            .AppendInterval(0.5f)                                                              // 1..1.5
            .AppendCallback(clock.Mark("after interval"))                                      // 1.5
            .Append(c.DOMoveX(1f, 0.5f).SetDelay(0.25f).SetEase(Ease.Linear))                   // 1.5, moves 1.75..2.25
            .Insert(0.25f, c.DOMoveY(2f, 0.25f).SetEase(Ease.Linear))                           // 0.25..0.5
            .InsertCallback(3f, clock.Mark("end"))
            .PrependInterval(0.5f)                                                             // everything +0.5
            .OnComplete(clock.Mark("sequence done"));

        // The callback at 3 sets the length, as it lies beyond the last tween's end at 2.25; the
        // prepended 0.5 makes it 3.5.
        Assert.Equal(3.5f, seq.duration);
        _host.Step(4);  // 0.5: nothing but the start callback
        Assert.Equal(0f, a.position.X);
        // Six steps are 0.75 s, or 0.25 into the shifted timeline: a has done a quarter of its
        // second, b half of its 0.5 s, and c's Y tween is only about to start.
        _host.Step(2);  // 0.75 in sequence time
        Assert.Equal(0.25f, a.position.X, 5);
        Assert.Equal(0.5f, b.position.X, 5);
        Assert.Equal(0f, c.position.Y);
        _host.Step(2);  // 1.0
        Assert.Equal(2f, c.position.Y);
        _host.Step(9);  // 2.125: c's X tween sits in its own delay
        Assert.Equal(0f, c.position.X);
        // With the shift, c's X tween moves from 2.25 to 2.75, so 2.5 is its midpoint.
        _host.Step(3);  // 2.5
        Assert.Equal(0.5f, c.position.X, 5);
        _host.Step(8);  // 3.5

        // The list checks order as well as time: at 3.5 the callback placed in the timeline must
        // come before the sequence's own completion.
        Assert.Equal(new (string, float)[]
        {
            ("start", 0.5f), ("b done", 1f), ("a done", 1.5f), ("after interval", 2f),
            ("end", 3.5f), ("sequence done", 3.5f),
        }, clock.events);
        Assert.Equal(new Vector3(1f, 0f, 0f), a.position);
        Assert.Equal(new Vector3(1f, 2f, 0f), c.position);
        Assert.False(seq.IsActive());
        Assert.Equal(0, _runtime.GetSystem<TweenManager>().activeCount);
    }

    [Fact]
    public void Restart_loops_replay_parts_from_their_first_start_values_and_callbacks_again()
    {
        var t = NewTransform("t");
        t.position = new Vector3(1f, 0f, 0f);
        int calls = 0;
        var seq = Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(t.DOMoveX(3f, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOMoveX(5f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3);
        // Seven steps are 0.875 s, which is 0.375 into the second part: three quarters of the way
        // from 3 to 5.
        _host.Step(7);
        Assert.Equal(4.5f, t.position.X, 5);
        _host.Step(3);  // second loop, 0.25 in: the first part restarts from 1, not from 5
        Assert.Equal(2f, t.position.X, 5);
        // 24 steps in total are 3 s, the end of the third one-second loop, so the callback has run
        // once per loop.
        _host.Step(14);
        Assert.Equal(5f, t.position.X);
        Assert.Equal(3, calls);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_start_values()
    {
        var t = NewTransform("t");
        var seq = Tweens.Sequence()
            .Append(t.DOMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOMoveY(2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // The way back undoes the parts in reverse order, so X still holds its end value 2 while Y
        // falls from 2 to 1.
        _host.Step(10);  // 0.25 into the way back: Y half undone
        Assert.Equal(new Vector3(2f, 1f, 0f), t.position);
        _host.Step(6);
        Assert.Equal(Vector3.Zero, t.position);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Killing_or_completing_a_sequence_acts_on_all_its_parts()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        int ends = 0;
        var inner = a.DOMoveX(1f, 1f);
        var first = Tweens.Sequence().Append(inner).AppendCallback(() => ends++);
        // SetTarget gives the sequence itself b as target, so the kill by b below completes the
        // whole sequence and runs its callback.
        var second = Tweens.Sequence().Append(b.DOMoveX(1f, 1f)).AppendCallback(() => ends++).SetTarget(b);
        _host.Step(2);
        first.Kill();
        Tweens.Kill(b, complete: true);
        _host.Step(10);
        Assert.False(inner.IsActive());
        Assert.True(a.position.X is > 0f and < 1f);
        Assert.Equal(1f, b.position.X);
        // Only the completed sequence adds to the count; a plain kill must not run callbacks that
        // lie ahead.
        Assert.Equal(1, ends);
        Assert.False(second.IsActive());
    }

    [Fact]
    public void Nested_sequences_and_late_changes_follow_the_rules()
    {
        var t = NewTransform("t");
        _runtime.log.toConsole = false;
        // One step sets this tween running, which is what makes the Append below refuse it.
        var started = t.DOMoveY(1f, 0.25f);
        _host.Step();
        var inner = Tweens.Sequence().Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear)).AppendInterval(0.5f);
        var outer = Tweens.Sequence().Append(inner).Append(started).Append(t.DOMoveX(-1f, 0.5f).SetEase(Ease.Linear));
        // The inner sequence is 0.5 + 0.5 and the last move 0.5; accepting the running tween would
        // have given 1.75.
        Assert.Equal(1.5f, outer.duration);  // the running tween was refused
        _host.Step();
        inner.AppendInterval(3f);           // nested: refused
        outer.AppendInterval(3f);           // started: refused
        Assert.Equal(1.5f, outer.duration);
        _host.Step(11);
        // Twelve steps since outer was built cover its 1.5 s. Y still reaches 1 because the
        // refused tween keeps running on its own.
        Assert.Equal(new Vector3(-1f, 1f, 0f), t.position);
        Assert.False(outer.IsActive());
        Assert.False(inner.IsActive());
    }
}
