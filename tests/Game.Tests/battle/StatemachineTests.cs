/*
 * Checks the order in which the state machine evaluates transitions and calls its states. Probe
 * states and conditions write to one shared log, so a single list shows both which calls happened
 * and in what order. Init only sets the state; transitions and updates wait for Start.
 */
using Mergeborn.FSM;

namespace Mergeborn.Tests.battle;

public sealed class StatemachineTests
{
    private sealed class Probe(List<string> log, string name) : AState<List<string>>(log)
    {
        public override void Enter() => context.Add(name + ".enter");
        public override void Update() => context.Add(name + ".update");
        public override void Exit() => context.Add(name + ".exit");
    }

    private readonly List<string> _log = new();

    [Fact]
    public void Paused_machine_evaluates_nothing_and_start_enters_once()
    {
        var sm = new Statemachine<List<string>>();
        var a = new Probe(_log, "a");
        // The condition logs itself, which shows that it is asked before the state's own update.
        // It returns false, so a stays current.
        sm.AddTransition(a, a, () => { _log.Add("cond"); return false; });
        sm.Init(a);
        sm.Update();
        Assert.Empty(_log);
        sm.Start();
        sm.Update();
        Assert.Equal(new[] { "a.enter", "cond", "a.update" }, _log);
    }

    [Fact]
    public void First_outgoing_wins_over_later_ones_and_over_general_and_the_new_state_updates_at_once()
    {
        var sm = new Statemachine<List<string>>();
        var a = new Probe(_log, "a");
        var b = new Probe(_log, "b");
        var c = new Probe(_log, "c");
        bool thirdAsked = false;
        // Registered first and always true, yet it must lose to the transitions that leave a.
        sm.AddTransition(c, () => true);
        sm.AddTransition(a, b, () => true);
        // The assignment is also the condition's result, so the flag records whether the machine
        // asked at all.
        sm.AddTransition(a, c, () => thirdAsked = true);
        sm.Init(a);
        sm.Start();
        _log.Clear();
        sm.Update();
        Assert.Equal(new[] { "a.exit", "b.enter", "b.update" }, _log);
        Assert.False(thirdAsked);

        // From b only the general transition applies, and it fires every tick.
        _log.Clear();
        sm.Update();
        // The general transition also fires when c is already current, so this tick exits and
        // re-enters c.
        sm.Update();
        Assert.Equal(new[] { "b.exit", "c.enter", "c.update", "c.exit", "c.enter", "c.update" }, _log);
    }

    [Fact]
    public void ChangeState_to_the_current_state_exits_and_enters_it_even_while_paused()
    {
        var sm = new Statemachine<List<string>>();
        var a = new Probe(_log, "a");
        sm.Init(a);
        // Start was not called, so the log holds only this change and nothing from Init.
        sm.ChangeState(a);
        Assert.Equal(new[] { "a.exit", "a.enter" }, _log);
        Assert.True(sm.pause);
    }
}
