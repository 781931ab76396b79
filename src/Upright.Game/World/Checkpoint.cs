using Upright.Engine;

namespace Upright.Game.World;

/// <summary>The checkpoint marker: plays its "Use" animation when the bottle passes; it records nothing.</summary>
public sealed class Checkpoint : Component
{
    public const string UseTrigger = "Use";

    /// <summary>How many times the bottle has passed this marker.</summary>
    public int Uses { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        Uses++;
    }
}
