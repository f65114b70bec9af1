/*
 * Drives an Animator through a small state graph on a headless host, whose steps last 0.1 s unless
 * a test changes that, and checks states, times, events and poses. The constructor builds the
 * graph and collects event names in a list. xUnit creates a new instance for each test, so each
 * gets its own runtime, which Dispose ends.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime is up before the host and
    /// the game object are made.
    /// </summary>
    private readonly EngineRuntime _runtime = EngineRuntime.Start();
    private readonly HeadlessHost _host;
    private readonly Animator _animator;
    private readonly List<string> _events = new();

    public AnimatorTests()
    {
        _host = new HeadlessHost(_runtime, 0.1f);
        var controller = new AnimatorController().AddBool("Run").AddTrigger("Attack").AddTrigger("Die");
        var idle = controller.AddState("Idle", new AnimationClip("idle", 1f, true));
        // The pose callback writes its t into the height, which lets tests read the animation time
        // from the transform. The event sits at 0.5 of the clip, which is 0.25 s into each loop.
        var run = controller.AddState("Run", new AnimationClip("run", 0.5f, true, (root, t) => root.localPosition = new Vector3(0, t, 0)).AddEvent(0.5f, "Step"));
        var attack = controller.AddState("Attack", new AnimationClip("attack", 1f, false).AddEvent(0.4f, "OnAttack"));
        var die = controller.AddState("Die", new AnimationClip("die", 1f, false));
        controller.AddAnyStateTransition(attack).If("Attack");
        // Unlike Attack, Die may not enter itself again, so a repeated trigger leaves its time
        // running.
        controller.AddAnyStateTransition(die).If("Die").canTransitionToSelf = false;
        attack.AddTransition(idle).WithExitTime(1f);
        idle.AddTransition(run).If("Run");
        run.AddTransition(idle).IfNot("Run");

        _animator = new GameObject("model").AddComponent<Animator>();
        _animator.controller = controller;
        _animator.onAnimationEvent += _events.Add;
    }

    public void Dispose() => EngineRuntime.End();

    [Fact]
    public void A_trigger_fires_its_transition_once_and_the_strike_event_lands_once_at_its_moment()
    {
        _host.Step();
        _animator.SetTrigger("Attack");
        _host.Step();
        Assert.Equal("Attack", _animator.currentStateName);
        _host.Step(2);
        Assert.Equal("Attack", _animator.currentStateName); // consumed: no restart
        // The step that takes the transition already advances the new state, so three steps give
        // 0.3, still short of the strike at 0.4.
        Assert.Equal(0.3f, _animator.normalizedTime, 3);
        Assert.Empty(_events);
        _host.Step();
        Assert.Equal(new[] { "OnAttack" }, _events);
        // Six steps bring the attack to its exit time of 1, and the seventh leaves room for the
        // change to Idle.
        _host.Step(7);
        Assert.Equal("Idle", _animator.currentStateName);
        _host.Step(10);
        Assert.Equal(new[] { "OnAttack" }, _events);
    }

    [Fact]
    public void A_looping_clip_poses_the_model_and_raises_its_event_once_per_loop()
    {
        // A name spelled anew, not the string the parameter was added with, finds it too.
        _animator.SetBool(new string("Run".AsSpan()), true);
        _host.Step(10); // one second of a half-second clip: moments at 0.25 s and 0.75 s
        Assert.Equal("Run", _animator.currentStateName);
        Assert.Equal(new[] { "Step", "Step" }, _events);
        Assert.Equal(0f, _animator.transform.localPosition.Y, 3);

        _host.frameTime = 0.3f; // frames longer than half a loop still raise every moment
        _host.Step(5);
        // Five frames of 0.3 s run from 1.0 s to 2.5 s and pass the moments at 1.25, 1.75 and 2.25
        // s, adding three events to the earlier two.
        Assert.Equal(5, _events.Count);

        _animator.SetBool("Run", false);
        _host.Step();
        Assert.Equal("Idle", _animator.currentStateName);
    }

    [Fact]
    public void Dying_is_not_restarted_by_a_second_trigger_and_unknown_parameters_are_only_logged()
    {
        _animator.SetTrigger("Die");
        _host.Step(3);
        _animator.SetTrigger("Die");
        _host.Step();
        Assert.Equal("Die", _animator.currentStateName);
        // Four steps since the first trigger; a restart would show 0.1.
        Assert.Equal(0.4f, _animator.normalizedTime, 3);

        _animator.SetBool("Jump", true);
        // Attack was added as a trigger, so setting it as a bool is a mismatch that must not
        // throw.
        _animator.SetBool("Attack", true);
        Assert.False(_animator.GetBool("Jump"));
    }

    [Fact]
    public void A_resting_state_takes_a_transition_added_later_and_a_trigger_set_again_restarts_the_attack()
    {
        _host.Step(5);
        var idle = _animator.controller!.FindState("Idle")!;
        // Idle is at 0.5 by now, so the new exit at 0.8 falls within the next five steps.
        idle.AddTransition(_animator.controller.FindState("Die")!).WithExitTime(0.8f);
        _host.Step(5);
        Assert.Equal("Die", _animator.currentStateName);

        var other = new GameObject("other").AddComponent<Animator>();
        // Both animators use one controller but keep their own state: this one can attack while
        // the first is in Die.
        other.controller = _animator.controller;
        other.SetTrigger("Attack");
        _host.Step(3);
        other.SetTrigger("Attack");
        _host.Step();
        Assert.Equal("Attack", other.currentStateName);
        // The second trigger re-enters Attack from its start, so the time is 0.1 and not 0.4.
        Assert.Equal(0.1f, other.normalizedTime, 3);
    }

    [Fact]
    public void While_nothing_draws_the_pose_waits_until_it_is_asked_for()
    {
        _runtime.rendering.isDrawn = false;
        _animator.SetBool("Run", true);
        _host.Step(3);
        Assert.Equal(0f, _animator.transform.localPosition.Y);
        _animator.ApplyPose();
        // The state's time ran on undrawn: 0.3 s of a 0.5 s clip is 0.6, and ApplyPose writes it
        // at once.
        Assert.Equal(0.6f, _animator.transform.localPosition.Y, 3);
    }
}
