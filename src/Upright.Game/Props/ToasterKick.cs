using Upright.Engine;
using Upright.Game.Platform;
using Upright.Game.Bottle;

namespace Upright.Game.Props;

/// <summary>On the bottle: a "Toaster"-tagged trigger launches the bottle as a fresh first kick.</summary>
public class ToasterKick : Component
{
    public BottleControl? bottle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (bottle == null || !other.SceneObject.CompareTag(GameTags.Toaster)) return;
        bottle.ResetJumps();
        bottle.Kick();
    }
}
