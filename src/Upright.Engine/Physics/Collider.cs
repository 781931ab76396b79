using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Upright.Engine;

/// <summary>
/// A shape that takes part in contacts; a trigger only reports overlaps. A collider moves with the
/// nearest enabled <see cref="Rigidbody"/> on its object or an ancestor; without one it is static.
/// Its object's layer picks what it touches (<see cref="Physics.GetLayerCollision"/>); layer changes
/// take effect at the next step.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float? friction;
    private float? restitution;

    private protected Collider() { }

    /// <summary>A trigger reports enter and exit instead of contacts and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Friction of this shape; null takes the body's (0.6 for static colliders).</summary>
    public float? Friction
    {
        get => friction;
        set { friction = value; if (Fixture != null) Fixture.Friction = EffectiveFriction; }
    }

    /// <summary>Bounciness of this shape; null takes the body's (0 for static colliders).</summary>
    public float? Restitution
    {
        get => restitution;
        set { restitution = value; if (Fixture != null) Fixture.Restitution = EffectiveRestitution; }
    }

    /// <summary>The body this collider moves with: on its own object or the nearest ancestor; null for static colliders.</summary>
    public Rigidbody? AttachedRigidbody => Owner ?? FindBody();

    // Simulation state, owned by PhysicsWorld.
    internal PhysicsWorld? World;
    internal int Index = -1;
    internal Rigidbody? Owner;
    internal Fixture? Fixture;
    internal Body? StaticBody;
    internal int SeenVersion;
    internal int SeenLayer;
    internal bool CleanBeforeWrite;
    /// <summary>The fixture was built for a trigger: its contacts report overlaps and are never solved.</summary>
    internal bool TriggerFixture;
    /// <summary>Vertex data of <see cref="ProxyFixture"/> for distance queries.</summary>
    internal nkast.Aether.Physics2D.Collision.DistanceProxy Proxy;
    internal Fixture? ProxyFixture;
    /// <summary>Footprint the fixture was built from: in the owner's frame, or in the world for static colliders.</summary>
    internal AVector2 ShapeCenter;
    internal float ShapeAngle;
    internal AVector2 ShapeHalf;

    internal float EffectiveFriction => friction ?? Owner?.Friction ?? 0.6f;
    internal float EffectiveRestitution => restitution ?? Owner?.Restitution ?? 0f;

    /// <summary>
    /// The shape's outline in the x-y plane: an oriented rectangle (centre, angle, half extents), in
    /// world space, or with its centre relative to <paramref name="origin"/> when one is given.
    /// </summary>
    internal abstract void GetFootprint(System.Numerics.Vector3? origin, out AVector2 center, out float angle, out AVector2 half);

    /// <summary>The nearest enabled body on this object or an ancestor.</summary>
    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.IsDestroyed && rb.Enabled) return rb;
        }
        return null;
    }

    /// <summary>Rebuilds the fixture at the next step.</summary>
    private protected void ShapeChanged() => World?.MarkForBuild(this);

    protected internal override void OnEnable() => PhysicsWorld.Of(Scene)?.Add(this);

    protected internal override void OnDisable() => World?.Remove(this);
}
