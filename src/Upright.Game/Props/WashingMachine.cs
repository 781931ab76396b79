using System.Numerics;
using Upright.Engine;
using Upright.Game.World;

namespace Upright.Game.Props;

/// <summary>A washing machine that shakes sideways, lit up, while the bottle stands on it, and carries the bottle along.</summary>
public class WashingMachine : Component
{
    public Transform? thisTransform;
    public MeshRenderer? thisRenderer;
    public Material? wachingOn;
    public Material? wachingOff;
    public Tween shakeTween;
    private Transform? carried;
    // Made with the machine, so a touch in play allocates nothing.
    private readonly Func<Vector3> position;
    private readonly Action<Vector3> applyX;

    public WashingMachine()
    {
        position = () => Transform.Position;
        applyX = ApplyX;
    }

    protected override void OnContactBegin(Collision collision)
    {
        if (!PropTags.IsBottle(collision.Collider)) return;
        shakeTween.Kill(true);
        // It carries the bottle, so its shake is play: drawn from the level's seed, not the tweens' own random.
        shakeTween = Tween.Shake(position, applyX, 0.1f, new Vector3(0.1f), 10, 90f, true, PlayRandom.Current.Random)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(SceneObject);
        if (thisRenderer != null) thisRenderer.SharedMaterial = wachingOn;
        if (thisTransform != null)
        {
            carried = PropTags.BottleTransform(collision.Collider);
            PropTags.Carry(carried, thisTransform);
        }
    }

    protected override void OnContactEnd(Collision collision)
    {
        if (!PropTags.IsBottle(collision.Collider)) return;
        StopShake();
        if (thisRenderer != null) thisRenderer.SharedMaterial = wachingOff;
        PropTags.Release(PropTags.BottleTransform(collision.Collider), thisTransform);
        carried = null;
    }

    protected override void OnDisable()
    {
        PropTags.Release(carried, thisTransform);
        carried = null;
    }

    private void ApplyX(Vector3 shaken)
    {
        var p = Transform.Position;
        p.X = shaken.X;
        Transform.Position = p;
    }

    // Completing ends the swing on its start value, so a machine touched many times stays where it stood.
    private void StopShake()
    {
        shakeTween.Kill(true);
        shakeTween = default;
    }
}
