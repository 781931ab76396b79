/*
 * Calls each AetherInternals accessor on a small real world and checks the effect, not just that
 * the member exists. One step of a box overlapping the ground supplies the contact that the flag,
 * impact and reset checks share. MovesAndSolves then uses that contact in the order a continuous
 * step would, so it must run before the contact is reset. The pair buffer is checked last, on two
 * separate broad phases.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// The physics engine's non-public members the world relies on are all there, with the meaning the world
/// gives them: a version of the engine that renames or changes one fails here, by name.
/// </summary>
public class AetherInternalsTests
{
    [Fact]
    public void Every_engine_member_the_world_reaches_is_there()
    {
        var world = new World(new DynamicTreeBroadPhase()) { Gravity = new Vector2(0f, -10f) };
        var ground = world.CreateBody(new Vector2(0f, 0f), 0f, BodyType.Static);
        ground.CreateRectangle(4f, 1f, 1f, Vector2.Zero);
        // The ground's top is at 0.5 and the box's bottom at 0.4, so they overlap by 0.1 and the
        // step makes a contact.
        var box = world.CreateBody(new Vector2(0f, 0.9f), 0f, BodyType.Dynamic);
        box.CreateRectangle(1f, 1f, 1f, Vector2.Zero);
        world.Step(1f / 50f);

        Assert.True(AetherInternals.StepComplete(world));
        Assert.Equal(box.WorldCenter, AetherInternals.Sweep(box).C);
        Assert.False(AetherInternals.InIsland(box));

        // The list starts with a head that is no contact itself; the first real one follows it,
        // and the head coming back would mean an empty list.
        var contact = world.ContactManager.ContactList.Next;
        Assert.NotSame(world.ContactManager.ContactList, contact);
        AetherInternals.SetToiFlag(contact, true);
        Assert.True(AetherInternals.GetToiFlag(contact));
        AetherInternals.Toi(contact) = 0.5f;
        AetherInternals.ToiCount(contact) = 2;
        AetherInternals.SetIslandFlag(contact, true);
        Assert.True(AetherInternals.GetIslandFlag(contact));
        AetherInternals.SetIslandFlag(contact, false);
        Assert.False(AetherInternals.GetIslandFlag(contact));

        var pool = AetherInternals.ContactPool(world.ContactManager);
        MovesAndSolves(world, ground, box, contact);

        // The head linking to itself means the pool holds no contacts.
        Assert.Same(pool, pool.Next);
        // Clears the flag and the count set to 2 above, and detaches the fixtures, so the world is
        // not stepped after this.
        AetherInternals.Reset(contact, null, 0, null, 0);
        Assert.Null(contact.FixtureA);
        Assert.False(AetherInternals.GetToiFlag(contact));
        Assert.Equal(0, AetherInternals.ToiCount(contact));
        AetherInternals.SetPrev(contact, null);
        AetherInternals.SetNext(contact, pool);
        Assert.Same(pool, contact.Next);

        var from = new DynamicTreeBroadPhase();
        var to = new DynamicTreeBroadPhase();
        int capacity = AetherInternals.PairCapacity(from);
        Assert.True(capacity > 0);
        // The buffer is handed over, not copied: the capacity turns up in the target and the
        // source is left with 0.
        AetherInternals.MovePairBuffer(from, to);
        Assert.Equal(capacity, AetherInternals.PairCapacity(to));
        Assert.Equal(0, AetherInternals.PairCapacity(from));
    }

    /// <summary>What the world's continuous phase calls: moving, updating, solving one impact, finding new contacts.</summary>
    private static void MovesAndSolves(World world, Body ground, Body box, Contact contact)
    {
        var manager = world.ContactManager;
        // A ref to the body's own sweep: writes here change the body, and changes made by the
        // calls below show through it.
        ref var sweep = ref AetherInternals.Sweep(box);
        // The start lies 0.2 behind the end. Advancing to 0.5 covers half of that, so C0 and C
        // both end 0.1 behind the old C.
        sweep.C0 = sweep.C - new Vector2(0.2f, 0f);
        sweep.Alpha0 = 0f;
        AetherInternals.Advance(box, 0.5f);
        Assert.Equal(0.5f, sweep.Alpha0);
        Assert.Equal(sweep.C0, sweep.C);
        Assert.Equal(sweep.C.X, box.Position.X, 5);

        // Changing the sweep does not move the body's transform until it is synchronized.
        sweep.C += new Vector2(0.1f, 0f);
        AetherInternals.SynchronizeTransform(box);
        Assert.Equal(sweep.C.X, box.Position.X, 5);

        AetherInternals.Update(contact, manager);
        Assert.True(contact.IsTouching);

        var island = world.Island;
        island.Reset(64, 32, 0, manager);
        // The box goes in first and the ground second, giving them the island indices 0 and 1 that
        // end the SolveImpact call.
        island.Add(box);
        island.Add(ground);
        island.Add(contact);
        box.LinearVelocity = new Vector2(1f, 0f);
        float x = box.Position.X;
        AetherInternals.SolveImpact(island, 0.01f, 100f, 1f, 20, 8, false, 0, 1);
        Assert.True(box.Position.X > x, "the impact's solve did not move the box on");
        // Brings the broad phase up to date with the moved box before new contacts are looked for.
        AetherInternals.SynchronizeFixtures(box);

        int contacts = manager.ContactCount;
        // Placed exactly on the box, so the overlap must give a new contact without a step.
        var second = world.CreateBody(box.Position, 0f, BodyType.Dynamic);
        second.CreateRectangle(1f, 1f, 1f, Vector2.Zero);
        AetherInternals.FindNewContacts(manager);
        Assert.True(manager.ContactCount > contacts, "no contact made for a box put on another");
    }
}
