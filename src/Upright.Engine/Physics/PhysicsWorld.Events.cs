using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Upright.Engine;

public sealed partial class PhysicsWorld
{
    private enum EventKind : byte { Begin, End }

    /// <summary>A contact or trigger change, with the manifold of a begin (normal from A to B).</summary>
    private struct PhysicsEvent
    {
        public EventKind Kind;
        public bool Trigger;
        public bool Cancelled;
        public int Age;
        public Collider A;
        public Collider B;
        public AVector2 Normal;
        public AVector2 P0;
        public AVector2 P1;
        public int Points;
        public AVector2 RelativeVelocity;
    }

    // Ends raised outside a step (a body switched type, a shape rebuilt, a collider removed) wait here:
    // when the pair touches again within two steps neither the end nor the new begin is reported.
    private const int EndGraceSteps = 2;

    private readonly List<PhysicsEvent> stepEvents = new();
    private readonly List<PhysicsEvent> heldEnds = new();
    private readonly List<PhysicsEvent> ready = new();
    private readonly List<ContactPoint> contactPoints = new(2);
    private readonly Collision collision = new();
    private bool inStep;
    private bool dispatching;

    private bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider a || fb.Tag is not Collider b) return true;
        var e = new PhysicsEvent { Kind = EventKind.Begin, A = a, B = b, Trigger = a.TriggerFixture || b.TriggerFixture };
        if (!e.Trigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            e.Normal = normal;
            e.Points = contact.Manifold.PointCount;
            e.P0 = points[0];
            e.P1 = points[1];
            var at = e.Points > 0 ? e.P0 : (fa.Body.Position + fb.Body.Position) * 0.5f;
            e.RelativeVelocity = fb.Body.GetLinearVelocityFromWorldPoint(at) - fa.Body.GetLinearVelocityFromWorldPoint(at);
        }
        stepEvents.Add(e);
        // Returning false would disable the contact.
        return true;
    }

    /// <summary>
    /// A trigger's fixture is a plain one whose contact is switched off before every solve: it reports
    /// overlaps like a sensor, but through the engine's manifold test, which allocates nothing (the
    /// engine's sensor test builds new vertex arrays for every overlapping pair at every step).
    /// </summary>
    private static void OnPreSolve(Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider { TriggerFixture: true } || contact.FixtureB.Tag is Collider { TriggerFixture: true })
            contact.Enabled = false;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider a || contact.FixtureB?.Tag is not Collider b) return;
        var e = new PhysicsEvent
        {
            Kind = EventKind.End, A = a, B = b,
            Trigger = a.TriggerFixture || b.TriggerFixture,
        };
        if (inStep) stepEvents.Add(e);
        else heldEnds.Add(e);
    }

    /// <summary>After a step: pairs held ends against this step's begins, then queues what is left for dispatch.</summary>
    private void SettleEvents()
    {
        var step = CollectionsMarshal.AsSpan(stepEvents);
        for (int i = 0; i < heldEnds.Count; i++)
        {
            var end = heldEnds[i];
            bool resumed = false;
            for (int j = 0; j < step.Length; j++)
            {
                ref var e = ref step[j];
                if (e.Cancelled || e.Kind != EventKind.Begin || e.Trigger != end.Trigger) continue;
                if ((e.A == end.A && e.B == end.B) || (e.A == end.B && e.B == end.A))
                {
                    e.Cancelled = true;
                    resumed = true;
                    break;
                }
            }
            end.Age++;
            if (!resumed && end.A.World == this && end.B.World == this && end.Age < EndGraceSteps)
            {
                heldEnds[i] = end;
                continue;
            }
            if (!resumed) ready.Add(end);
            heldEnds.RemoveAt(i--);
        }
        foreach (var e in step)
            if (!e.Cancelled) ready.Add(e);
        stepEvents.Clear();
    }

    /// <inheritdoc />
    public void DispatchCallbacks()
    {
        if (dispatching || disposed) return;
        dispatching = true;
        try
        {
            // Callbacks may add, remove and change bodies; what they cause waits for the next step.
            for (int i = 0; i < ready.Count; i++)
            {
                var e = ready[i];
                Deliver(in e, e.A, e.B, flip: true);
                Deliver(in e, e.B, e.A, flip: false);
            }
        }
        finally
        {
            ready.Clear();
            dispatching = false;
        }
    }

    /// <summary>
    /// Tells the receiver's object (and its body's object) about the event. A begin needs both sides
    /// alive; an end reaches a receiver that is still in the world even when the other side is gone.
    /// </summary>
    private void Deliver(in PhysicsEvent e, Collider self, Collider other, bool flip)
    {
        if (self.World != this || !Alive(self.SceneObject)) return;
        if (e.Kind == EventKind.Begin && (other.World != this || !Alive(other.SceneObject))) return;

        if (!e.Trigger)
        {
            contactPoints.Clear();
            if (e.Kind == EventKind.Begin)
            {
                float z = self.Transform.Position.Z;
                var n = flip ? -e.Normal : e.Normal;
                var normal = new Vector3(n.X, n.Y, 0f);
                if (e.Points > 0) contactPoints.Add(new ContactPoint(new Vector3(e.P0.X, e.P0.Y, z), normal));
                if (e.Points > 1) contactPoints.Add(new ContactPoint(new Vector3(e.P1.X, e.P1.Y, z), normal));
                var rv = flip ? e.RelativeVelocity : -e.RelativeVelocity;
                collision.RelativeVelocity = new Vector3(rv.X, rv.Y, 0f);
            }
            else collision.RelativeVelocity = Vector3.Zero;
            collision.Collider = other;
            collision.Contacts = contactPoints;
        }

        var obj = self.SceneObject;
        Notify(obj, in e, other);
        var bodyObj = self.AttachedRigidbody?.SceneObject;
        if (bodyObj != null && bodyObj != obj && bodyObj.IsAlive) Notify(bodyObj, in e, other);
    }

    private void Notify(SceneObject obj, in PhysicsEvent e, Collider other)
    {
        var comps = obj.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Awoken || !c.IsActiveAndEnabled) continue;
            HookGuard.Run(scene, c, (this, e, other), static (x, a) => a.Item1.Call(x, in a.e, a.other));
        }
    }

    private void Call(Component c, in PhysicsEvent e, Collider other)
    {
        if (e.Trigger)
        {
            if (e.Kind == EventKind.Begin) c.OnTriggerEnter(other);
            else c.OnTriggerExit(other);
        }
        else if (e.Kind == EventKind.Begin) c.OnContactBegin(collision);
        else c.OnContactEnd(collision);
    }

    private void ClearEvents()
    {
        stepEvents.Clear();
        heldEnds.Clear();
        ready.Clear();
    }
}
