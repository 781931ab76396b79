using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>On the bottle: a "Toaster"-tagged trigger launches the bottle as a fresh first kick.</summary>
public class ToasterKick : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Toaster)) return;
        PropLinks.ResetJumps?.Invoke();
        PropLinks.Kick?.Invoke();
    }
}
