using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Props;

/// <summary>
/// Every prop template of the rooms. Place one with <c>PropLibrary.Toaster.Place(parent, localPosition)</c>
/// or lay it out in a course with <c>.Hop(PropLibrary.Stove.AsPiece())</c>.
/// </summary>
public static partial class PropLibrary
{
    /// <summary>All templates, for tools and tests.</summary>
    public static IReadOnlyList<PropTemplate> All => all ??= new[]
    {
        SlidingShelf, BobbingShelf, BreakingShelf, RandomShelf, RobotVacuum,
        Stove, WashingMachine, MonsterCar, Skateboard, Toaster, DeskFan, CandyMachine, WaterCooler, Microwave, FallingChair,
        Lamp, Loudspeaker, WobblyPlant, NoisyTv, Ball, GiftBox,
    };

    private static PropTemplate[]? all;

    /// <summary>A plain wooden counter for a prop to stand on; solid, static.</summary>
    public static void Counter(Transform parent, Vector3 local, float width, float height)
    {
        var g = new PropParts(parent).Group("Counter", local);
        g.Box("Body", new(0, height / 2, 0), new(width, height, 0.6f), PropMaterials.Oak, solid: true);
        g.Box("Plinth", new(0, 0.04f, -0.29f), new(width - 0.04f, 0.08f, 0.02f), PropMaterials.Walnut);
    }

    /// <summary>A particle emitter pointing along the local up axis of its object.</summary>
    private static ParticleSystem Emitter(Transform parent, string name, Vector3 local, Color a, Color b, float rate, bool playOnAwake, Quaternion? rotation = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = local;
        if (rotation is { } r) o.Transform.LocalRotation = r;
        var ps = o.AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.StartSpeed = new FloatRange(0.3f, 0.6f);
        ps.StartSize = new FloatRange(0.06f, 0.12f);
        ps.StartLifetime = new FloatRange(0.8f, 1.4f);
        ps.StartColorA = a;
        ps.StartColorB = b;
        ps.ConeAngle = 15f;
        ps.Texture = "soft";
        ps.PlayOnAwake = playOnAwake;
        return ps;
    }
}
