using System.Reflection;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Upright.Engine;

/// <summary>
/// The few members of the physics engine (Aether.Physics2D 2.2.0) that are not public but that the
/// world needs to keep play free of garbage: the time-of-impact cache of contacts, the bodies' sweeps,
/// the step's completion flag and the contact pool. Reached without reflection, so without allocation.
/// A version of the engine that renames any of them fails <c>AetherInternalsTests</c> (a missing member
/// throws on first use), never silently.
/// </summary>
internal static class AetherInternals
{
    /// <summary>False while a step's continuous phase is still to finish; its start then keeps the contacts' time-of-impact cache.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stepComplete")]
    public static extern ref bool StepComplete(AWorld world);

    /// <summary>The body's motion over the current step.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    public static extern ref Sweep Sweep(Body body);

    /// <summary>The body is in the island being solved.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    public static extern ref bool InIsland(Body body);

    /// <summary>Cached time of impact of a contact, valid while <see cref="GetToiFlag"/> holds.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    public static extern ref float Toi(Contact contact);

    /// <summary>Impacts of the contact handled in this step.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    public static extern ref int ToiCount(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_TOIFlag")]
    public static extern bool GetToiFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    public static extern void SetToiFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    public static extern void SetIslandFlag(Contact contact, bool value);

    /// <summary>Head of the manager's list of spare contacts, linked through <see cref="Contact.Next"/> and ending at the head.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    public static extern ref ContactListHead ContactPool(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    public static extern void SetNext(Contact contact, Contact? next);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Prev")]
    public static extern void SetPrev(Contact contact, Contact? prev);

    /// <summary>Clears a contact for reuse, as the engine does when it returns one to its pool.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Reset")]
    public static extern void Reset(Contact contact, Fixture? fixtureA, int indexA, Fixture? fixtureB, int indexB);

    // The pair buffer's element type is not public, so its field is reached by reflection: only when a world is replaced.
    private static readonly FieldInfo? PairBufferField = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_pairBuffer", BindingFlags.Instance | BindingFlags.NonPublic);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_pairCapacity")]
    public static extern ref int PairCapacity(DynamicTreeBroadPhase<FixtureProxy> broadPhase);

    /// <summary>Moves the broad phase's buffer of candidate pairs, which grows as a step finds more of them, from one broad phase to another.</summary>
    public static void MovePairBuffer(DynamicTreeBroadPhase<FixtureProxy> from, DynamicTreeBroadPhase<FixtureProxy> to)
    {
        if (PairBufferField == null) throw new MissingFieldException(nameof(DynamicTreeBroadPhase), "_pairBuffer");
        PairBufferField.SetValue(to, PairBufferField.GetValue(from));
        PairCapacity(to) = PairCapacity(from);
        PairBufferField.SetValue(from, null);
        PairCapacity(from) = 0;
    }
}
