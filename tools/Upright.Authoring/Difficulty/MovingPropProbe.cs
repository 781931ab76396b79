using Upright.Engine;
using Upright.Game.Props;

namespace Upright.Authoring;

/// <summary>
/// Sits on the bottle during a replay and collects the moving props it meets: furniture that slides or
/// drives (and so carries or pushes it), the toaster, the fan, the falling chair, the washing machine.
/// </summary>
public sealed class MovingPropProbe : Component
{
    private readonly HashSet<Component> met = new();

    /// <summary>Distinct moving props touched so far.</summary>
    public int Count => met.Count;

    protected override void OnContactBegin(Collision collision) => Meet(collision.Collider);

    protected override void OnTriggerEnter(Collider other) => Meet(other);

    private void Meet(Collider c)
    {
        var o = c.SceneObject;
        Component? prop = o.GetComponentInParent<GenericInteractive>() ?? (Component?)o.GetComponentInParent<SkateboardMover>()
            ?? o.GetComponentInParent<MonsterCar>() ?? (Component?)o.GetComponentInParent<RoomToaster>()
            ?? o.GetComponentInParent<ToasterKick>() ?? (Component?)o.GetComponentInParent<DeskFanBlow>()
            ?? o.GetComponentInParent<FaillingChair>() ?? (Component?)o.GetComponentInParent<WashingMachine>();
        if (prop != null) met.Add(prop);
    }
}
