using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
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
        var box = world.CreateBody(new Vector2(0f, 0.9f), 0f, BodyType.Dynamic);
        box.CreateRectangle(1f, 1f, 1f, Vector2.Zero);
        world.Step(1f / 50f);

        Assert.True(AetherInternals.StepComplete(world));
        Assert.Equal(box.WorldCenter, AetherInternals.Sweep(box).C);
        Assert.False(AetherInternals.InIsland(box));

        var contact = world.ContactManager.ContactList.Next;
        Assert.NotSame(world.ContactManager.ContactList, contact);
        AetherInternals.SetToiFlag(contact, true);
        Assert.True(AetherInternals.GetToiFlag(contact));
        AetherInternals.Toi(contact) = 0.5f;
        AetherInternals.ToiCount(contact) = 2;
        AetherInternals.SetIslandFlag(contact, false);

        var pool = AetherInternals.ContactPool(world.ContactManager);
        Assert.Same(pool, pool.Next);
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
        AetherInternals.MovePairBuffer(from, to);
        Assert.Equal(capacity, AetherInternals.PairCapacity(to));
        Assert.Equal(0, AetherInternals.PairCapacity(from));
    }
}
