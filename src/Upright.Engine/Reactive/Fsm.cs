using System.Reflection;

namespace Upright.Engine;

/// <summary>
/// A state machine over an enumeration, bound to an owner whose methods named <c>&lt;State&gt;_Enter</c>
/// (any visibility, no parameters) are its Enter hooks. They are found once, when the machine is made.
/// <see cref="ChangeState"/> ignores the current state; otherwise it records the previous state, runs
/// the Enter hook (which may change state again) and then raises <see cref="Changed"/> with the state
/// current after the hook.
/// </summary>
public sealed class Fsm<TState> where TState : struct, Enum
{
    private readonly Dictionary<TState, Action> enterHooks = new();
    private bool hasState;

    public Fsm(object owner)
    {
        var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var state in Enum.GetValues<TState>())
        {
            var m = owner.GetType().GetMethod(state + "_Enter", flags, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void))
                enterHooks[state] = (Action)Delegate.CreateDelegate(typeof(Action), owner, m);
        }
    }

    public TState State { get; private set; }
    public TState PreviousState { get; private set; }

    /// <summary>Raised after every accepted change, on the caller's thread, with the state current after the Enter hook.</summary>
    public event Action<TState>? Changed;

    public void ChangeState(TState next)
    {
        if (hasState && EqualityComparer<TState>.Default.Equals(State, next)) return;
        PreviousState = State;
        State = next;
        hasState = true;
        if (enterHooks.TryGetValue(next, out var hook)) hook();
        Changed?.Invoke(State);
    }
}
