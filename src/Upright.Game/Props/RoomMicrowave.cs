/*
 * Swaps one renderer's material as the bottle comes and goes; the contact handlers and OnDisable
 * all go through SetMaterial, which holds the null checks.
 */
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>A microwave whose window lights up while the bottle touches it.</summary>
public class RoomMicrowave : Component
{
    public MeshRenderer? microwaveMesh;
    public Material? microwaveOffMat;
    public Material? microwaveOnMat;

    protected override void OnContactBegin(Collision collision)
    {
        if (PropTags.IsBottle(collision.Collider)) SetMaterial(microwaveOnMat);
    }

    protected override void OnContactEnd(Collision collision)
    {
        if (PropTags.IsBottle(collision.Collider)) SetMaterial(microwaveOffMat);
    }

    protected override void OnDisable() => SetMaterial(microwaveOffMat);

    private void SetMaterial(Material? m)
    {
        // A missing material leaves the current one showing: without microwaveOffMat, a lit window
        // stays lit.
        if (microwaveMesh != null && m != null) microwaveMesh.Material = m;
    }
}
