namespace Upright.Engine;

/// <summary>
/// A list of listeners a widget raises (a button's click, for example). Listeners run in the order they
/// were added, each through <see cref="HookGuard"/> for the current scene: in play one that throws is
/// logged and the others still run; in a scene that throws on hook exceptions the exception escapes.
/// Raised on the main thread.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order.</summary>
    public void Invoke()
    {
        var scene = Scene.Current;
        for (int i = 0; i < listeners.Count; i++) HookGuard.Run(scene, listeners[i]);
    }
}
