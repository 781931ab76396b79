using Upright.Engine;

namespace Upright.Game.Debug;

/// <summary>The log switch: when created it silences all log output for the rest of the run.</summary>
public sealed class DebugManager : Component
{
    protected override void Awake() => Log.Enabled = false;
}
