using System.Reflection;

namespace Upright.Engine;

/// <summary>
/// A state machine over an enumeration, bound to an owner whose methods named <c>&lt;State&gt;_Enter</c>
/// (any visibility, no parameters) are its Enter hooks. They are found once, when the machine is made.
/// <see cref="ChangeState"/> ignores the current state; otherwise it records the previous state, runs
/// the Enter hook (which may change state again) and then raises <see cref="Changed"/> with the state
/// current after the hook. A method named <c>X_Enter</c> that is no hook (X is not a state, it takes
/// parameters or returns a value) is a typo that would never run: the constructor refuses it.
/// </summary>
public sealed class Fsm<TState> where TState : struct, Enum
{
    private readonly Dictionary<TState, Action> enterHooks = new();
    private bool hasState;

    public Fsm(object owner)
    {
        var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in owner.GetType().GetMethods(flags))
        {
            if (!m.Name.EndsWith(Suffix, StringComparison.Ordinal)) continue;
            string name = m.Name[..^Suffix.Length];
            if (!Enum.TryParse<TState>(name, ignoreCase: false, out var state) || !Enum.IsDefined(state) || state.ToString() != name)
                throw new InvalidOperationException($"{owner.GetType().Name}.{m.Name} matches no state of {typeof(TState).Name}");
            if (m.GetParameters().Length != 0 || m.ReturnType != typeof(void))
                throw new InvalidOperationException($"{owner.GetType().Name}.{m.Name} must take no parameters and return nothing");
            enterHooks[state] = (Action)Delegate.CreateDelegate(typeof(Action), owner, m);
        }
    }

    private const string Suffix = "_Enter";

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
