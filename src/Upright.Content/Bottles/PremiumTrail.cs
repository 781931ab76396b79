/*
 * Builds a looping sparkle emitter on a child of the bottle, slightly below its origin, and hands
 * it to a new PremiumBottle component on the root. Particles simulate in world space, so sparkles
 * already emitted stay behind as the bottle moves on.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Content.Bottles;

/// <summary>The sparkle trail of a premium bottle, played while it flies.</summary>
internal static class PremiumTrail
{
    private static readonly Color[] Sparkles =
    {
        Color.FromHex("#FFE27A"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFB84D"), Color.FromHex("#9FE8FF"),
    };

    public static void Add(SceneObject root)
    {
        var trail = new SceneObject("Trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        var ps = trail.AddComponent<ParticleSystem>();
        ps.Looping = true;
        // At 45 a second and at most 0.7 s of life, about 32 sparkles are alive at once, well
        // under the cap.
        ps.EmissionRate = 45f;
        ps.MaxParticles = 120;
        ps.StartLifetime = new FloatRange(0.35f, 0.7f);
        ps.StartSpeed = new FloatRange(0.05f, 0.35f);
        ps.StartSize = new FloatRange(0.05f, 0.11f);
        ps.EndSizeFactor = 0.2f;
        ps.Palette = Sparkles;
        ps.ConeAngle = 180f;
        ps.ShapeRadius = 0.06f;
        ps.Texture = "spark";
        ps.Additive = true;
        ps.SimulationSpace = ParticleSpace.World;
        root.AddComponent<PremiumBottle>().particles = ps;
    }
}
