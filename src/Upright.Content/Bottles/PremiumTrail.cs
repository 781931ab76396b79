using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Content.Bottles;

/// <summary>The sparkle trail of a premium bottle, played while it flies.</summary>
internal static class PremiumTrail
{
    public static void Add(SceneObject root)
    {
        root.AddComponent<PremiumBottle>();
    }
}
