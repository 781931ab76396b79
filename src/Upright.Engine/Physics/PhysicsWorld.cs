using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Upright.Engine;

/// <summary>
/// The planar physics world of one scene, over Aether.Physics2D. It attaches itself to the scene when
/// the first body or collider is enabled; the scene's fixed step then drives it:
/// <see cref="SyncTransforms"/> (new bodies and shapes, transforms moved from outside), <see cref="Step"/>
/// (simulation and write-back of poses), <see cref="DispatchCallbacks"/> (contact and trigger hooks).
/// Each static collider has a static body of its own; colliders under a <see cref="Rigidbody"/> are
/// fixtures of that body. Single-threaded and deterministic.
/// <para>Callback order, after each fixed step: the changes in the order the engine found them
/// (contact ends raised between steps, by a removed collider or a body switched between kinematic and
/// dynamic, come first); for each change the first collider's side, then the second's; on each side the
/// components of the collider's object in component order, then those of its body's object when that
/// is another object. A begin reaches no one when either side was disabled or destroyed in the
/// meantime; an end still reaches the side that remains. A contact that is broken between steps and
/// touches again within two steps (a type switch, a rebuilt shape) reports neither the end nor the
/// second begin. Objects waiting for frame-end destruction leave the simulation at the next step.</para>
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSimulation, IDisposable
{
    private readonly Scene scene;
    private AWorld world;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> pendingBodies = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<Rigidbody> created = new();
    private readonly CollisionSettings settings;
    private int seenMatrixVersion;
    private bool disposed;

    public PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        settings = scene.Runtime.Collision;
        world = NewWorld();
        seenMatrixVersion = settings.MatrixVersion;
    }

    private AWorld NewWorld()
    {
        var g = settings.Gravity;
        var w = new AWorld(new StepBroadPhase(OnPairsUpdated)) { Gravity = new AVector2(g.X, g.Y) };
        var cm = w.ContactManager;
        cm.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        cm.PositionConstraintsMultithreadThreshold = int.MaxValue;
        cm.CollideMultithreadThreshold = int.MaxValue;
        cm.ContactFilter = ShouldCollide;
        cm.BeginContact = OnBeginContact;
        cm.EndContact = OnEndContact;
        cm.PreSolve = OnPreSolve;
        return w;
    }

    /// <summary>
    /// Replaces the engine's world with a new one and queues every enabled body and collider for
    /// creation at the next step, in creation order of their objects. The engine's solver order, broad
    /// phase and contact caches depend on its whole history; a new world makes them depend only on
    /// what is in it. Dynamic bodies keep their velocities; queued contact changes are dropped.
    /// </summary>
    public void Restart()
    {
        if (disposed) return;
        foreach (var rb in bodies)
        {
            rb.SaveState();
            rb.Body = null;
            rb.Colliders.Clear();
        }
        foreach (var c in colliders) { c.Fixture = null; c.StaticBody = null; c.Owner = null; }
        ClearEvents();
        created.Clear();
        ForgetContinuousCollision();
        var old = world;
        world = NewWorld();
        PassOn(old, world);
        proxies.NextWorld();
        bodies.Sort(static (a, b) => CreationOrder(a, b));
        for (int i = 0; i < bodies.Count; i++) bodies[i].Index = i;
        colliders.Sort(static (a, b) => CreationOrder(a, b));
        for (int i = 0; i < colliders.Count; i++) colliders[i].Index = i;
        pendingBodies.Clear();
        pendingBodies.AddRange(bodies);
        pendingColliders.Clear();
        pendingColliders.AddRange(colliders);
    }

    private static int CreationOrder(Component a, Component b)
    {
        int d = a.SceneObject.ObjectId.CompareTo(b.SceneObject.ObjectId);
        if (d != 0) return d;
        var list = a.SceneObject.Components;
        return IndexIn(list, a).CompareTo(IndexIn(list, b));
    }

    private static int IndexIn(IReadOnlyList<Component> list, Component c)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], c)) return i;
        return -1;
    }

    /// <summary>Enabled rigid bodies.</summary>
    public int RigidbodyCount => bodies.Count;

    /// <summary>Enabled colliders.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Bodies inside the simulation: one per simulated rigid body and per static collider.</summary>
    public int SimulatedBodyCount => world.BodyList.Count;

    /// <summary>The scene's world, created and attached on first use; null when the scene runs another simulation.</summary>
    internal static PhysicsWorld? Of(Scene scene)
    {
        if (scene.Physics is PhysicsWorld w) return w.disposed ? null : w;
        if (scene.Physics != null)
        {
            Log.Error("The scene runs another physics simulation; bodies and colliders stay out of it");
            return null;
        }
        var created = new PhysicsWorld(scene);
        scene.Physics = created;
        return created;
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.World == this) return;
        rb.World = this;
        rb.Index = bodies.Count;
        bodies.Add(rb);
        Watch(rb.Transform);
        membersAdded = true;
        pendingBodies.Add(rb);
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.World != this) return;
        pendingBodies.Remove(rb);
        DestroyBody(rb);
        int i = rb.Index, last = bodies.Count - 1;
        bodies[i] = bodies[last];
        bodies[i].Index = i;
        bodies.RemoveAt(last);
        rb.Index = -1;
        rb.World = null;
        Unwatch(rb.Transform);
    }

    internal void Add(Collider c)
    {
        if (c.World == this) return;
        c.World = this;
        c.Index = colliders.Count;
        colliders.Add(c);
        Watch(c.Transform);
        membersAdded = true;
        pendingColliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.World != this) return;
        pendingColliders.Remove(c);
        DetachFixture(c);
        int i = c.Index, last = colliders.Count - 1;
        colliders[i] = colliders[last];
        colliders[i].Index = i;
        colliders.RemoveAt(last);
        c.Index = -1;
        c.World = null;
        Unwatch(c.Transform);
    }

    internal void MarkForBuild(Collider c)
    {
        if (c.World == this && !pendingColliders.Contains(c)) pendingColliders.Add(c);
    }

    private void DestroyBody(Rigidbody rb)
    {
        if (rb.Body == null) return;
        rb.SaveState();
        // Its colliders fall back to an ancestor's body or become static at the next step.
        foreach (var c in rb.Colliders)
        {
            c.Fixture = null;
            c.Owner = null;
            MarkForBuild(c);
        }
        rb.Colliders.Clear();
        world.Remove(rb.Body);
        rb.Body = null;
        rb.HasMoveTarget = rb.HasRotationTarget = false;
    }

    private void DetachFixture(Collider c)
    {
        if (c.StaticBody != null)
        {
            world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.Fixture != null && c.Owner?.Body != null)
        {
            c.Owner.Body.Remove(c.Fixture);
            c.Owner.Colliders.Remove(c);
            c.Owner.MassDirty = true;
        }
        c.Fixture = null;
        c.Owner = null;
    }

    /// <summary>Switches a body between kinematic and dynamic in place.</summary>
    internal void ChangeType(Rigidbody rb)
    {
        var body = rb.Body!;
        body.LinearVelocity = AVector2.Zero;
        body.AngularVelocity = 0f;
        rb.HasMoveTarget = rb.HasRotationTarget = false;
        body.BodyType = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        ApplyMass(rb);
        body.Awake = true;
    }

    /// <summary>
    /// Mass from the body's setting, spread over its solid shapes by area; centre and inertia from the
    /// shapes as authored (the engine's own figures would count the shrunk outlines).
    /// </summary>
    internal void ApplyMass(Rigidbody rb)
    {
        var body = rb.Body!;
        rb.MassDirty = false;
        float minHalf = float.MaxValue, area = 0f;
        var com = AVector2.Zero;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            minHalf = MathF.Min(minHalf, MathF.Min(c.ShapeHalf.X, c.ShapeHalf.Y));
            float a = 4f * c.ShapeHalf.X * c.ShapeHalf.Y;
            area += a;
            com += c.ShapeCenter * a;
        }
        rb.MinHalfExtent = minHalf == float.MaxValue ? 0.5f : minHalf;
        if (body.BodyType != BodyType.Dynamic) return;
        float mass = rb.Mass;
        body.Mass = mass;
        if (area <= 0f) return;
        com /= area;
        float inertia = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            float m = mass * 4f * c.ShapeHalf.X * c.ShapeHalf.Y / area;
            var h = c.ShapeHalf;
            inertia += m * ((h.X * h.X + h.Y * h.Y) / 3f + (c.ShapeCenter - com).LengthSquared());
        }
        body.LocalCenter = com;
        if (!rb.FreezeRotation && inertia > 0f) body.Inertia = inertia + mass * com.LengthSquared();
    }

    private bool ShouldCollide(Fixture a, Fixture b) =>
        a.Tag is Collider ca && b.Tag is Collider cb && Physics.Collides(settings, ca.SeenLayer, cb.SeenLayer);

    /// <summary>True when the object and every ancestor are alive (not destroyed, not waiting for destruction).</summary>
    private static bool Alive(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (!t.SceneObject.IsAlive) return false;
        return true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var rb in bodies) Unwatch(rb.Transform);
        foreach (var c in colliders) Unwatch(c.Transform);
        ForgetMoved();
        foreach (var rb in bodies) { rb.Body = null; rb.World = null; rb.Index = -1; rb.Colliders.Clear(); }
        foreach (var c in colliders) { c.Fixture = null; c.StaticBody = null; c.Owner = null; c.World = null; c.Index = -1; }
        bodies.Clear();
        colliders.Clear();
        pendingBodies.Clear();
        pendingColliders.Clear();
        ClearEvents();
        world.Clear();
    }
}
