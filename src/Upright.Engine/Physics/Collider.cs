using System.Numerics;

namespace Upright.Engine;

/// <summary>A shape that takes part in contacts; a trigger only reports overlaps.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with: on its own object or the nearest ancestor; null for static colliders.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();
}

/// <summary>A box collider: <see cref="Size"/> and <see cref="Center"/> in the object's local space (scaled by it).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }
}
