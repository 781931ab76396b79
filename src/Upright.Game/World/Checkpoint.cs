using Upright.Engine;

namespace Upright.Game.World;

/// <summary>The checkpoint marker: plays its "Use" animation when the bottle passes; it records nothing.</summary>
public sealed class Checkpoint : Component
{
    public const string UseTrigger = "Use";

    public Animator? thisAnimator;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        thisAnimator?.SetTrigger(UseTrigger);
    }
}
