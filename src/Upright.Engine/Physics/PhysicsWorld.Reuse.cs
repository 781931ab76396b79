using nkast.Aether.Physics2D.Dynamics.Contacts;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Upright.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>What a world being replaced made for play and the new one would make again: its contacts and its pair buffer.</summary>
    private static void PassOn(AWorld from, AWorld to)
    {
        PassContacts(from, to);
        if (from.ContactManager.BroadPhase is StepBroadPhase old && to.ContactManager.BroadPhase is StepBroadPhase next)
            next.TakeBuffers(old);
    }

    /// <summary>
    /// Hands the contacts of a world being replaced to the new world's pool of spare contacts, cleared as
    /// the engine clears a contact it pools, so that play in the new world takes them instead of making
    /// new ones. A pooled contact and a new one are set up alike, so the simulation is the same.
    /// </summary>
    private static void PassContacts(AWorld from, AWorld to)
    {
        var pool = AetherInternals.ContactPool(to.ContactManager);
        var live = from.ContactManager.ContactList;
        for (var c = live.Next; c != live;)
        {
            var next = c.Next;
            AetherInternals.Reset(c, null, 0, null, 0);
            Pool(pool, c);
            c = next;
        }
        var spare = AetherInternals.ContactPool(from.ContactManager);
        for (var c = spare.Next; c != spare;)
        {
            var next = c.Next;
            Pool(pool, c);
            c = next;
        }
        // The old world is dropped; its lists are emptied so that nothing can walk into the moved contacts.
        AetherInternals.SetNext(live, live);
        AetherInternals.SetPrev(live, live);
        AetherInternals.SetNext(spare, spare);
    }

    private static void Pool(ContactListHead pool, Contact c)
    {
        AetherInternals.SetNext(c, pool.Next);
        AetherInternals.SetNext(pool, c);
    }
}
