/*
 * Wires a BottleJuice component to the bottle and its model, and gives it three particle systems
 * parented to the bottle's root. Add is the entry point; the shard, droplet and dust builders each
 * start from Burst, which sets what they share, and then add their own motion and look. None of
 * the systems emits by itself, since their emission rate is zero.
 */
using System.Numerics;
using Upright.Content.Bottles;
using Upright.Engine;
using Upright.Game.Audio;
using Upright.Game.Bottle;

namespace Upright.Content.Player;

/// <summary>
/// The bottle's feedback: squash and stretch, the liquid's lean, the landing dust and chime, and the
/// crash (glass shards, water droplets, the crash sound, a camera shake). The particle systems simulate
/// in the world, so pieces stay where they flew while the bottle moves on.
/// </summary>
internal static class BottleEffects
{
    /// <summary>Sound groups of the rising landing chime, lowest first.</summary>
    public static readonly string[] LandingChimes =
        Enumerable.Range(1, SoundSynth.LandingChimeSteps).Select(SoundSynth.LandingChimeName).ToArray();

    public static BottleJuice Add(SceneObject root, BottleControl control, Transform modelRoot)
    {
        var juice = root.AddComponent<BottleJuice>();
        juice.bottle = control;
        juice.modelRoot = modelRoot;
        juice.modelHalfHeight = BottleCatalog.ModelHeight * 0.5f;
        juice.landingChimes = LandingChimes;
        juice.floorY = 0f;
        // The caps come from the component's own counts, leaving room for two full bursts of
        // shards or droplets and three of dust. They are read once here, so a count changed later
        // does not resize its system.
        juice.shards = Shards(root.Transform, juice.shardCount * 2);
        juice.droplets = Droplets(root.Transform, juice.dropletCount * 2);
        juice.dust = Dust(root.Transform, juice.dustCount * 3);
        return juice;
    }

    /// <summary>
    /// The shared base: no looping and no steady emission, so particles appear only when a burst is
    /// asked for.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, string name, int max)
    {
        var o = new SceneObject(name, parent);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.01f;
        ps.EmissionRate = 0f;
        ps.MaxParticles = max;
        ps.SimulationSpace = ParticleSpace.World;
        return ps;
    }

    private static ParticleSystem Shards(Transform parent, int max)
    {
        var ps = Burst(parent, "Shards", max);
        ps.RenderMode = ParticleRenderMode.TumblingQuad;
        ps.StartSpeed = new FloatRange(2.5f, 6f);
        ps.StartSize = new FloatRange(0.08f, 0.19f);
        // A shard thrown straight up at 6 under a pull of 20 is back at its starting height after
        // 0.6 s, so even the shortest life leaves time to fall further and bounce.
        ps.StartLifetime = new FloatRange(1.3f, 2f);
        ps.StartSpin = new FloatRange(6f, 16f);
        ps.ConeAngle = 75f;
        ps.ShapeRadius = 0.08f;
        ps.Gravity = new Vector3(0f, -20f, 0f);
        ps.FloorBounce = 0.35f;
        ps.FloorFriction = 0.45f;
        return ps;
    }

    private static ParticleSystem Droplets(Transform parent, int max)
    {
        var ps = Burst(parent, "Droplets", max);
        ps.Texture = "soft";
        ps.StartSpeed = new FloatRange(1.8f, 5f);
        ps.StartSize = new FloatRange(0.08f, 0.16f);
        ps.StartLifetime = new FloatRange(0.55f, 0.95f);
        ps.ConeAngle = 65f;
        ps.ShapeRadius = 0.06f;
        ps.Gravity = new Vector3(0f, -14f, 0f);
        ps.EndSizeFactor = 1.3f;
        // No bounce, unlike the shards: droplets stay down once they hit the floor.
        ps.FloorBounce = 0f;
        ps.FloorFriction = 0.2f;
        return ps;
    }

    private static ParticleSystem Dust(Transform parent, int max)
    {
        var ps = Burst(parent, "LandingDust", max);
        ps.Texture = "soft";
        ps.StartSpeed = new FloatRange(0.5f, 1.1f);
        ps.StartSize = new FloatRange(0.09f, 0.16f);
        ps.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.ConeAngle = 86f;
        ps.ShapeRadius = 0.05f;
        // Gravity points gently upwards, so the dust drifts up while the drag slows its outward
        // speed.
        ps.Gravity = new Vector3(0f, 0.4f, 0f);
        ps.Drag = 3.5f;
        // Puffs grow as they age: one that starts at 0.16 ends near 0.42.
        ps.EndSizeFactor = 2.6f;
        ps.StartColorA = new Color(0.96f, 0.93f, 0.86f, 0.85f);
        ps.StartColorB = new Color(0.86f, 0.81f, 0.73f, 0.7f);
        return ps;
    }
}
