using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Upright.Engine;

/// <summary>
/// A rigid body in the planar physics world: x and y are simulated, z stays as authored, the body turns
/// about z. Values are world space; angular velocity is radians per second (z simulated; x and y are kept
/// for a visual tumble of the model). Colliders on the same object and its children belong to it.
/// <para>The body joins the world when the component is enabled (its pose taken from the transform at
/// the next step) and leaves it when disabled or destroyed. A transform moved from outside (directly,
/// by a tween, by a moving parent) teleports the body before the next step; after each step the
/// poses of dynamic bodies, and of kinematic bodies that were moved, are written back to their
/// transforms. Kinematic bodies move only by <see cref="MovePosition"/> and <see cref="MoveRotation"/>
/// (which carry what stands on them) or by their transform (which does not). Bodies never sleep.</para>
/// </summary>
public sealed partial class Rigidbody : Component
{
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 kinematicVelocity;
    private float maxAngularVelocity = 7f;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation;
    private float friction = 0.6f;
    private float restitution;
    private AVector2 pendingForce;
    private float pendingTorque;

    // Simulation state, owned by PhysicsWorld.
    internal PhysicsWorld? World;
    internal int Index = -1;
    internal Body? Body;
    internal readonly List<Collider> Colliders = new();
    internal int SeenVersion;
    /// <summary>The rotation the transform had when the body last took its pose from it, and the body angle then.</summary>
    internal Quaternion BaseRotation = Quaternion.Identity;
    internal float BaseAngle;
    internal float PositionZ;
    internal bool HasMoveTarget;
    internal AVector2 MoveTarget;
    internal bool HasRotationTarget;
    internal Quaternion RotationTarget = Quaternion.Identity;
    internal bool MovedThisStep;
    internal bool MassDirty;
    internal float MinHalfExtent = 0.5f;

    /// <summary>World position; z is the authored depth, never simulated.</summary>
    public Vector3 Position
    {
        get => Body != null ? new Vector3(Body.Position.X, Body.Position.Y, PositionZ) : Transform.Position;
        set
        {
            if (Body != null)
            {
                Body.SetTransform(PlanarMath.Xy(value), Body.Rotation);
                PositionZ = value.Z;
                HasMoveTarget = false;
            }
            Transform.Position = value;
            SeenVersion = Transform.Version;
        }
    }

    /// <summary>World rotation; the simulation turns it about z, other turns are kept as set.</summary>
    public Quaternion Rotation
    {
        get => Body != null ? CurrentRotation() : Transform.Rotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (Body != null)
            {
                BaseRotation = q;
                BaseAngle = PlanarMath.Angle(q);
                Body.SetTransform(Body.Position, BaseAngle);
                HasRotationTarget = false;
            }
            Transform.Rotation = q;
            SeenVersion = Transform.Version;
        }
    }

    /// <summary>Linear velocity (x, y simulated; z kept as set). For a kinematic body: the velocity of its last move.</summary>
    public Vector3 Velocity
    {
        get
        {
            if (Body == null) return velocity;
            if (isKinematic) return new Vector3(kinematicVelocity.X, kinematicVelocity.Y, velocity.Z);
            var v = Body.LinearVelocity;
            return new Vector3(v.X, v.Y, velocity.Z);
        }
        set
        {
            velocity = value;
            if (Body != null && !isKinematic) Body.LinearVelocity = PlanarMath.Xy(value);
        }
    }

    /// <summary>Angular velocity in radians per second, limited to <see cref="MaxAngularVelocity"/> in length; z is simulated.</summary>
    public Vector3 AngularVelocity
    {
        get
        {
            if (Body == null || isKinematic) return angularVelocity;
            return new Vector3(angularVelocity.X, angularVelocity.Y, Body.AngularVelocity);
        }
        set
        {
            angularVelocity = Limit(value, maxAngularVelocity);
            if (Body != null && !isKinematic) Body.AngularVelocity = angularVelocity.Z;
        }
    }

    /// <summary>Largest angular speed in radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set
        {
            maxAngularVelocity = MathF.Max(0f, value);
            AngularVelocity = AngularVelocity;
        }
    }

    /// <summary>Mass of the body; its rotational inertia scales with it (shape from the colliders).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Rigidbody '{Name}': mass {value} ignored");
                return;
            }
            mass = value;
            if (Body != null) World!.ApplyMass(this);
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); if (Body != null) Body.LinearDamping = drag; }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); if (Body != null) Body.AngularDamping = angularDrag; }
    }

    /// <summary>A kinematic body ignores forces and gravity and moves only when told; may be switched at any time, callbacks included.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            kinematicVelocity = Vector3.Zero;
            if (Body != null) World!.ChangeType(this);
        }
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) Body.IgnoreGravity = !value; }
    }

    /// <summary>Stops the simulation from turning the body (it can still be rotated by hand).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value) return;
            freezeRotation = value;
            if (Body != null) { Body.FixedRotation = value; World!.ApplyMass(this); }
        }
    }

    /// <summary>Friction of the body's colliders that do not set their own.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            foreach (var c in Colliders)
                if (c.Fixture != null) c.Fixture.Friction = c.EffectiveFriction;
        }
    }

    /// <summary>Bounciness of the body's colliders that do not set their own.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = MathF.Max(0f, value);
            foreach (var c in Colliders)
                if (c.Fixture != null) c.Fixture.Restitution = c.EffectiveRestitution;
        }
    }

    /// <summary>Kept for the model's use; the planar simulation has a single inertia axis (z).</summary>
    public Quaternion InertiaTensorRotation { get; set; } = Quaternion.Identity;

    /// <summary>Rotational inertia about z through the centre of mass (from the colliders, scaled by the mass).</summary>
    public float Inertia
    {
        get
        {
            if (Body == null || isKinematic) return 0f;
            var lc = Body.LocalCenter;
            return Body.Inertia - Body.Mass * (lc.X * lc.X + lc.Y * lc.Y);
        }
    }

    /// <summary>True while the body is part of the simulation.</summary>
    public bool IsSimulated => Body != null;

    /// <summary>Moves a kinematic body to <paramref name="position"/> during the next step, carrying what stands on it; teleports a dynamic body.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Body != null && isKinematic)
        {
            HasMoveTarget = true;
            MoveTarget = PlanarMath.Xy(position);
            PositionZ = position.Z;
        }
        else Position = position;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next step (the short way round); sets a dynamic body's rotation.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body != null && isKinematic)
        {
            HasRotationTarget = true;
            RotationTarget = Quaternion.Normalize(rotation);
        }
        else Rotation = rotation;
    }

    /// <summary>Recomputes the inertia from the colliders and the mass, and resets <see cref="InertiaTensorRotation"/>.</summary>
    public void ResetInertiaTensor()
    {
        InertiaTensorRotation = Quaternion.Identity;
        if (Body != null) World!.ApplyMass(this);
    }

    /// <summary>Bodies never sleep here; kept for callers that expect it.</summary>
    public void WakeUp()
    {
        if (Body != null) Body.Awake = true;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Scene)?.Add(this);

    protected internal override void OnDisable() => World?.Remove(this);
}
