namespace Upright.Engine;

/// <summary>
/// A list of listeners that receive a value (a slider's new value, a toggle's new state), called in the
/// order they were added through <see cref="HookGuard"/> for the current scene, like <see cref="UiEvent"/>.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        var scene = Scene.Current;
        for (int i = 0; i < listeners.Count; i++) HookGuard.Run(scene, listeners[i], value, static (l, v) => l(v));
    }
}
