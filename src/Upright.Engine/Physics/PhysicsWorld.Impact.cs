using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Upright.Engine;

// One impact of the continuous phase, solved as the engine's own phase solves it.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Moves the contact's bodies to the time of impact. When they touch there, solves them and the bodies
    /// touching them that continuous collision covers as one small island over the rest of the step, then
    /// lets the contacts of the moved bodies be looked at again; when they do not, the pair sits out the step.
    /// </summary>
    private void SolveImpact(Island island, Contact contact, float toi)
    {
        var manager = world.ContactManager;
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        var sweepA = AetherInternals.Sweep(a);
        var sweepB = AetherInternals.Sweep(b);
        AetherInternals.Advance(a, toi);
        AetherInternals.Advance(b, toi);
        AetherInternals.Update(contact, manager);
        AetherInternals.SetToiFlag(contact, false);
        AetherInternals.ToiCount(contact)++;
        if (!contact.Enabled || !contact.IsTouching)
        {
            contact.Enabled = false;
            AetherInternals.Sweep(a) = sweepA;
            AetherInternals.Sweep(b) = sweepB;
            AetherInternals.SynchronizeTransform(a);
            AetherInternals.SynchronizeTransform(b);
            return;
        }

        a.Awake = true;
        b.Awake = true;
        island.Clear();
        island.Add(a);
        island.Add(b);
        island.Add(contact);
        AetherInternals.InIsland(a) = true;
        AetherInternals.InIsland(b) = true;
        AetherInternals.SetIslandFlag(contact, true);
        AddTouching(island, a, toi);
        AddTouching(island, b, toi);

        // The two bodies of the impact went into the island first, so they are its first two.
        float dt = (1f - toi) * continuousDt;
        AetherInternals.SolveImpact(island, dt, 1f / dt, dtRatio: 1f, Settings.TOIPositionIterations,
            Settings.TOIVelocityIterations, warmStarting: false, indexA: 0, indexB: 1);

        for (int i = 0; i < island.BodyCount; i++)
        {
            var body = island.Bodies[i];
            AetherInternals.InIsland(body) = false;
            if (body.BodyType != BodyType.Dynamic) continue;
            AetherInternals.SynchronizeFixtures(body);
            // The body moved, so the times of impact of all its contacts are stale.
            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                AetherInternals.SetToiFlag(edge.Contact, false);
                AetherInternals.SetIslandFlag(edge.Contact, false);
            }
        }
        ContinuousImpacts++;
        AetherInternals.FindNewContacts(manager);
    }

    /// <summary>
    /// Adds to the island the contacts of a dynamic body of the impact that touch at the time of impact,
    /// and their other bodies moved there; only pairs continuous collision covers, as far as the island holds.
    /// </summary>
    private void AddTouching(Island island, Body body, float toi)
    {
        if (body.BodyType != BodyType.Dynamic) return;
        var manager = world.ContactManager;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            if (island.BodyCount == island.BodyCapacity || island.ContactCount == island.ContactCapacity) return;
            var c = edge.Contact;
            if (AetherInternals.GetIslandFlag(c)) continue;
            var other = edge.Other;
            // Two dynamic bodies that are not bullets meet in the next step's solve instead.
            if (other.BodyType == BodyType.Dynamic && !body.IsBullet && !other.IsBullet) continue;
            if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;

            var sweep = AetherInternals.Sweep(other);
            if (!AetherInternals.InIsland(other)) AetherInternals.Advance(other, toi);
            AetherInternals.Update(c, manager);
            if (!c.Enabled || !c.IsTouching)
            {
                AetherInternals.Sweep(other) = sweep;
                AetherInternals.SynchronizeTransform(other);
                continue;
            }
            AetherInternals.SetIslandFlag(c, true);
            island.Add(c);
            if (AetherInternals.InIsland(other)) continue;
            AetherInternals.InIsland(other) = true;
            if (other.BodyType != BodyType.Static) other.Awake = true;
            island.Add(other);
        }
    }
}
