using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>Runs an action every fixed step (a prop driving its body).</summary>
public sealed class FixedDriver : Component
{
    public Action<float>? Step;
    private float time;

    protected internal override void FixedUpdate()
    {
        time += Time.DeltaTime;
        Step?.Invoke(time);
    }
}
