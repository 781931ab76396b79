/*
 * Drives a state machine whose owner logs its enter hooks and the Changed notifications in one
 * list, so a test can compare their exact order. Hooks are found by name on the object given to
 * the constructor, as the state's name followed by _Enter. Small owners with faulty hooks check
 * that the constructor refuses them.
 */
using Upright.Engine;

namespace Upright.Engine.Tests;

public class FsmTests
{
    /// <summary>
    /// Idle comes first and so is the default value, which the machine reports before any change.
    /// </summary>
    public enum State { Idle, Start, Play, Died }

    private sealed class Owner
    {
        public readonly List<string> Log = new();
        public Fsm<State> Fsm;
        public bool BounceFromStart;

        public Owner()
        {
            Fsm = new Fsm<State>(this);
            // PreviousState is read when the notification arrives, not when the change was asked
            // for, which matters for nested changes.
            Fsm.Changed += s => Log.Add($"changed {s} (prev {Fsm.PreviousState})");
        }

        private void Idle_Enter() => Log.Add("Idle_Enter");

        private void Start_Enter()
        {
            Log.Add("Start_Enter");
            if (BounceFromStart) Fsm.ChangeState(State.Play);
        }

        /// <summary>
        /// Public where the other hooks are private: both kinds must be found.
        /// </summary>
        public void Play_Enter() => Log.Add("Play_Enter");
        // Died has no hook: changes still notify.
    }

    [Fact]
    public void The_first_change_to_the_default_value_runs_its_hook()
    {
        var o = new Owner();
        Assert.Equal(State.Idle, o.Fsm.State);
        // State already reads Idle here, yet this first change still counts; only a later repeat
        // is ignored.
        o.Fsm.ChangeState(State.Idle);
        Assert.Equal(new[] { "Idle_Enter", "changed Idle (prev Idle)" }, o.Log);
    }

    [Fact]
    public void Changing_to_the_current_state_does_nothing()
    {
        var o = new Owner();
        o.Fsm.ChangeState(State.Start);
        o.Log.Clear();
        o.Fsm.ChangeState(State.Start);
        Assert.Empty(o.Log);
    }

    [Fact]
    public void Hooks_run_before_the_notification_and_states_without_hooks_still_notify()
    {
        var o = new Owner();
        o.Fsm.ChangeState(State.Start);
        o.Fsm.ChangeState(State.Died);
        Assert.Equal(new[] { "Start_Enter", "changed Start (prev Idle)", "changed Died (prev Start)" }, o.Log);
        Assert.Equal(State.Start, o.Fsm.PreviousState);
    }

    [Fact]
    public void An_enter_hook_that_changes_state_again_leaves_the_later_state_and_both_notifications_report_it()
    {
        var o = new Owner { BounceFromStart = true };
        o.Fsm.ChangeState(State.Start);
        // The change to Play runs whole inside Start_Enter, hook and notification. Then the outer
        // change to Start sends its own notification, which reports the state now current, so Play
        // appears twice and Start never.
        Assert.Equal(new[] { "Start_Enter", "Play_Enter", "changed Play (prev Start)", "changed Play (prev Start)" }, o.Log);
        Assert.Equal(State.Play, o.Fsm.State);
        Assert.Equal(State.Start, o.Fsm.PreviousState);
    }

    private sealed class MisspelledHook
    {
        private void Plya_Enter() { }
    }

    private sealed class HookWithParameter
    {
        private void Play_Enter(int _) { }
    }

    private sealed class HookWithResult
    {
        private bool Play_Enter() => true;
    }

    /// <summary>
    /// Each machine is wrapped in a function so that its constructor runs, and throws, inside
    /// Assert.Throws and not while the data is being built.
    /// </summary>
    public static TheoryData<string, Func<object>> FaultyOwners() => new()
    {
        { "Plya_Enter matches no state", () => new Fsm<State>(new MisspelledHook()) },
        { "Play_Enter must take no parameters", () => new Fsm<State>(new HookWithParameter()) },
        { "Play_Enter must take no parameters and return nothing", () => new Fsm<State>(new HookWithResult()) },
    };

    [Theory]
    [MemberData(nameof(FaultyOwners))]
    public void An_enter_method_that_is_no_hook_is_refused_when_the_machine_is_made(string message, Func<object> make)
    {
        var e = Assert.Throws<InvalidOperationException>(make);
        Assert.Contains(message, e.Message);
    }
}
