using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Upright.Engine;

/// <summary>
/// The members of the physics engine (Aether.Physics2D 2.2.0) that are not public but that the world
/// needs to keep play free of garbage: what its continuous phase works with (the contacts' time-of-impact
/// cache and marks, the bodies' sweeps and island marks, the step's completion flag, the calls that move,
/// update and solve), and the contact pool. Reached without reflection in play, so without allocation.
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

    /// <summary>The contact is in the island being solved.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IslandFlag")]
    public static extern bool GetIslandFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    public static extern void SetIslandFlag(Contact contact, bool value);

    /// <summary>Moves the body to the share <paramref name="alpha"/> of its step's motion and makes that its start.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Advance")]
    public static extern void Advance(Body body, float alpha);

    /// <summary>Sets the body's transform from the end of its sweep.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeTransform")]
    public static extern void SynchronizeTransform(Body body);

    /// <summary>Moves the body's fixtures in the broad phase to cover its sweep.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeFixtures")]
    public static extern void SynchronizeFixtures(Body body);

    /// <summary>Updates the contact's manifold and touching state, raising the begin, end and pre-solve events.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Update")]
    public static extern void Update(Contact contact, ContactManager manager);

    /// <summary>Makes contacts for the pairs of fixtures whose boxes have come to overlap.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    public static extern void FindNewContacts(ContactManager manager);

    private static Action<Island, float, float, float, int, int, bool, int, int>? solveImpact;

    /// <summary>
    /// The island's solve of one impact (<c>Island.SolveTOI</c>): positions first, with only the two bodies
    /// of the impact moved, then velocities, then the rest of the step's motion. Its step argument is a
    /// non-public struct, which accessors cannot name, so the call is made by a method built once.
    /// </summary>
    public static void SolveImpact(Island island, float dt, float invDt, float dtRatio, int positionIterations,
        int velocityIterations, bool warmStarting, int indexA, int indexB)
        => (solveImpact ??= BuildSolveImpact())(island, dt, invDt, dtRatio, positionIterations, velocityIterations, warmStarting, indexA, indexB);

    private static Action<Island, float, float, float, int, int, bool, int, int> BuildSolveImpact()
    {
        const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        const string StepName = "nkast.Aether.Physics2D.Dynamics.TimeStep";
        var stepType = typeof(Island).Assembly.GetType(StepName) ?? throw new TypeLoadException(StepName + " is missing");
        var solve = typeof(Island).GetMethod("SolveTOI", Members, [stepType.MakeByRefType(), typeof(int), typeof(int)])
            ?? throw new MissingMethodException(nameof(Island), "SolveTOI");
        // In the order of the built method's arguments after the island.
        (string Name, Type Type)[] fields =
            [("dt", typeof(float)), ("inv_dt", typeof(float)), ("dtRatio", typeof(float)),
             ("positionIterations", typeof(int)), ("velocityIterations", typeof(int)), ("warmStarting", typeof(bool))];
        var infos = new FieldInfo[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            var f = stepType.GetField(fields[i].Name, Members);
            if (f == null || f.FieldType != fields[i].Type) throw new MissingFieldException(StepName, fields[i].Name);
            infos[i] = f;
        }

        var method = new DynamicMethod("SolveImpact", null,
            [typeof(Island), typeof(float), typeof(float), typeof(float), typeof(int), typeof(int), typeof(bool), typeof(int), typeof(int)],
            typeof(Island).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var step = il.DeclareLocal(stepType);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Initobj, stepType);
        for (int i = 0; i < infos.Length; i++)
        {
            il.Emit(OpCodes.Ldloca, step);
            il.Emit(OpCodes.Ldarg, (short)(i + 1));
            il.Emit(OpCodes.Stfld, infos[i]);
        }
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Ldarg, (short)7);
        il.Emit(OpCodes.Ldarg, (short)8);
        il.Emit(OpCodes.Call, solve);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Island, float, float, float, int, int, bool, int, int>>();
    }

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
