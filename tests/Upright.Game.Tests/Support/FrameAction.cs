using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>Runs a queued action in its frame update, where the game's own buttons and bots act.</summary>
public sealed class FrameAction : Component
{
    private Action? pending;

    public void Queue(Action action) => pending = action;

    protected override void Update()
    {
        var a = pending;
        pending = null;
        a?.Invoke();
    }
}
