using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Settings = nkast.Aether.Physics2D.Settings;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Upright.Engine;

public sealed partial class PhysicsWorld
{
    private const float ShapeTolerance = 1e-5f;
    private const float MinHalf = 0.0025f;

    private int seenHierarchy = -1;
    private bool membersAdded;

    /// <inheritdoc />
    public void SyncTransforms()
    {
        if (disposed) return;
        if (seenMatrixVersion != settings.MatrixVersion)
        {
            seenMatrixVersion = settings.MatrixVersion;
            foreach (var c in colliders) Refilter(c.Fixture);
        }
        DropDestroying();

        for (int i = 0; i < pendingBodies.Count; i++) CreateBody(pendingBodies[i]);
        pendingBodies.Clear();

        // Only a moved object can hold a body or collider whose transform is not as last seen (see PhysicsWorld.Moved).
        var movedObjects = TakeMoved();
        foreach (var rb in MovedBodies(movedObjects))
            if (rb.Body != null && rb.Transform.Version != rb.SeenVersion) TakeTransform(rb);

        // Kept in place rather than removed one by one: a level build queues hundreds.
        int keep = 0;
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            if (!Build(c)) pendingColliders[keep++] = c;
        }
        pendingColliders.RemoveRange(keep, pendingColliders.Count - keep);

        foreach (var c in MovedColliders(movedObjects))
        {
            if (c.Fixture == null) continue;
            int layer = c.SceneObject.Layer;
            if (layer != c.SeenLayer)
            {
                c.SeenLayer = layer;
                Refilter(c.Fixture);
            }
            if (c.Transform.Version != c.SeenVersion) Follow(c);
        }

        foreach (var rb in bodies)
            if (rb.MassDirty && rb.Body != null) ApplyMass(rb);
        foreach (var rb in created) rb.ApplyPendingForces();
        created.Clear();
    }

    /// <summary>Objects waiting for destruction leave the simulation at once, so a rebuilt level never meets the old one.</summary>
    private void DropDestroying()
    {
        // Every owner was alive at the last walk: only a destroy, a new parent or a new body or collider can change that.
        if (!membersAdded && seenHierarchy == scene.HierarchyVersion) return;
        membersAdded = false;
        seenHierarchy = scene.HierarchyVersion;
        for (int i = bodies.Count - 1; i >= 0; i--)
            if (!Alive(bodies[i].SceneObject)) Remove(bodies[i]);
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (!Alive(colliders[i].SceneObject)) Remove(colliders[i]);
    }

    private void CreateBody(Rigidbody rb)
    {
        if (rb.Body != null || rb.World != this) return;
        var t = rb.Transform;
        var p = t.Position;
        var q = t.Rotation;
        rb.BaseRotation = q;
        rb.BaseAngle = PlanarMath.Angle(q);
        rb.PositionZ = p.Z;
        var body = world.CreateBody(new AVector2(p.X, p.Y), rb.BaseAngle, rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.Tag = rb;
        rb.ApplyTo(body);
        rb.Body = body;
        rb.SeenVersion = t.Version;
        rb.MassDirty = true;
        // Colliders below it that belonged elsewhere (static, or an ancestor's body) move over.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.World != this || c.Owner == rb) continue;
            if (c.FindBody() != rb) continue;
            DetachFixture(c);
            MarkForBuild(c);
        }
        created.Add(rb);
    }

    /// <summary>A transform moved from outside: the body jumps to it (velocity kept).</summary>
    private static void TakeTransform(Rigidbody rb)
    {
        var t = rb.Transform;
        var p = t.Position;
        var q = t.Rotation;
        rb.BaseRotation = q;
        rb.BaseAngle = PlanarMath.Angle(q);
        rb.PositionZ = p.Z;
        rb.Body!.SetTransform(new AVector2(p.X, p.Y), rb.BaseAngle);
        rb.SeenVersion = t.Version;
    }

    /// <summary>Builds the collider's fixture on its body, or on a static body of its own. False while its body is not ready.</summary>
    private bool Build(Collider c)
    {
        if (c.World != this) return true;
        var owner = c.FindBody();
        if (owner != null && owner.Body == null)
        {
            // Its body is not in the world (yet): wait for it.
            if (owner.World == this) return false;
            owner = null;
        }
        DetachFixture(c);
        Footprint(c, owner, out var center, out float angle, out var half);
        Body body;
        if (owner == null)
        {
            body = world.CreateBody(center, angle, BodyType.Static);
            body.Tag = c;
            // A trigger takes no part in continuous collision, as an engine sensor does not.
            body.IgnoreCCD = c.IsTrigger;
            c.StaticBody = body;
            c.ShapeCenter = center;
            c.ShapeAngle = angle;
        }
        else
        {
            body = owner.Body!;
            c.ShapeCenter = center;
            c.ShapeAngle = angle;
        }
        c.ShapeHalf = half;
        c.Owner = owner;
        var shape = new PolygonShape(BoxVertices(owner == null ? AVector2.Zero : center, owner == null ? 0f : angle, half), c.IsTrigger ? 0f : 1f);
        var fixture = body.CreateFixture(shape);
        fixture.Tag = c;
        c.TriggerFixture = c.IsTrigger;
        fixture.Friction = c.EffectiveFriction;
        fixture.Restitution = c.EffectiveRestitution;
        c.Fixture = fixture;
        c.SeenLayer = c.SceneObject.Layer;
        c.SeenVersion = c.Transform.Version;
        if (owner != null)
        {
            owner.Colliders.Add(c);
            owner.MassDirty = true;
        }
        return true;
    }

    /// <summary>A collider's transform changed: move its static body, or rebuild the fixture when its shape or body changed.</summary>
    private void Follow(Collider c)
    {
        c.SeenVersion = c.Transform.Version;
        var owner = c.FindBody();
        if (owner != c.Owner)
        {
            if (!Build(c)) MarkForBuild(c);
            return;
        }
        Footprint(c, owner, out var center, out float angle, out var half);
        bool sameSize = MathF.Abs(half.X - c.ShapeHalf.X) < ShapeTolerance && MathF.Abs(half.Y - c.ShapeHalf.Y) < ShapeTolerance;
        bool samePlace = (center - c.ShapeCenter).LengthSquared() < ShapeTolerance * ShapeTolerance
            && MathF.Abs(PlanarMath.WrapPi(angle - c.ShapeAngle)) < ShapeTolerance;
        if (sameSize && samePlace) return;
        if (sameSize && c.StaticBody != null)
        {
            c.StaticBody.SetTransform(center, angle);
            c.ShapeCenter = center;
            c.ShapeAngle = angle;
            return;
        }
        Build(c);
    }

    /// <summary>
    /// The collider's footprint in the world for a static collider, else in the frame of its body's
    /// transform (which the body's pose matches after a sync), worked out from the body's position so
    /// a shape that rides along unchanged keeps its footprint exactly.
    /// </summary>
    private static void Footprint(Collider c, Rigidbody? owner, out AVector2 center, out float angle, out AVector2 half)
    {
        if (owner == null)
        {
            c.GetFootprint(null, out center, out angle, out half);
            return;
        }
        var bt = owner.Transform;
        c.GetFootprint(bt.Position, out var relative, out angle, out half);
        float ba = PlanarMath.Angle(bt.Rotation);
        center = PlanarMath.Rotate(relative, -ba);
        angle -= ba;
    }

    /// <summary>Makes the engine filter the fixture's contacts again (the category setter does that).</summary>
    private static void Refilter(Fixture? f)
    {
        if (f == null) return;
        var cat = f.CollisionCategories;
        f.CollisionCategories = cat == Category.Cat1 ? Category.Cat2 : Category.Cat1;
        f.CollisionCategories = cat;
    }

    /// <summary>A box outline, shrunk by the polygon skin so the surface sits where it was authored.</summary>
    private static Vertices BoxVertices(AVector2 center, float angle, AVector2 half)
    {
        float skin = Settings.PolygonRadius;
        float hx = MathF.Max(half.X - skin, MathF.Min(half.X, MinHalf));
        float hy = MathF.Max(half.Y - skin, MathF.Min(half.Y, MinHalf));
        hx = MathF.Max(hx, MinHalf);
        hy = MathF.Max(hy, MinHalf);
        var v = new Vertices(4)
        {
            center + PlanarMath.Rotate(new AVector2(-hx, -hy), angle),
            center + PlanarMath.Rotate(new AVector2(hx, -hy), angle),
            center + PlanarMath.Rotate(new AVector2(hx, hy), angle),
            center + PlanarMath.Rotate(new AVector2(-hx, hy), angle),
        };
        return v;
    }
}
