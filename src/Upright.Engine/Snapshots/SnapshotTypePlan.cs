/*
 * Turns a type into delegates that shallow-copy one object, write such a copy back, and report the
 * references the object holds. SnapshotPolicy takes Skip for a left-out type and calls Build for a
 * kept one; Build caches the result of Compile, which hands arrays to CompileArray. CollectPaths
 * finds the field chains that end at references, and the visit compilers emit IL that loads each
 * one and passes it to SnapshotWalker.Add. A plan handles a single object: the references it
 * reports are not followed here. Skipped must be tested before Copy or Restore.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Upright.Engine;

/// <summary>
/// How objects of one type are copied, written back and walked, compiled once per type: a field-by-field
/// copy (private and read-only fields included, through the runtime's write barriers) and a walk over
/// every reference the type holds, inside nested structs and arrays of structs too.
/// </summary>
internal sealed class SnapshotTypePlan
{
    private static readonly ConcurrentDictionary<Type, SnapshotTypePlan> built = new();
    private static readonly Func<object, object> memberwiseClone = CompileClone();
    /// <summary>
    /// Looked up by name alone, so Add must stay public and have no overloads. The emitted calls
    /// pass one reference and pop no result, so it must also return void.
    /// </summary>
    private static readonly MethodInfo addMethod = typeof(SnapshotWalker).GetMethod(nameof(SnapshotWalker.Add))!;
    /// <summary>
    /// DeclaredOnly goes with the walk up the base types in AllInstanceFields: private base fields
    /// show only on their declaring type, and inherited visible ones would otherwise be listed
    /// twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Func<object, object>? copy;
    private readonly Action<object, object>? restore;
    /// <summary>
    /// Null when the type holds no reference worth following; Visit then does nothing.
    /// </summary>
    private readonly Action<object, SnapshotWalker>? visit;

    private SnapshotTypePlan(bool skipped, Func<object, object>? copy, Action<object, object>? restore, Action<object, SnapshotWalker>? visit)
    {
        Skipped = skipped;
        this.copy = copy;
        this.restore = restore;
        this.visit = visit;
    }

    /// <summary>The plan of a type that is left out.</summary>
    public static SnapshotTypePlan Skip { get; } = new(true, null, null, null);

    public bool Skipped { get; }

    /// <summary>
    /// The copy is shallow: its references still point to the same objects as the original's. On
    /// the Skip plan the delegate is null and this throws.
    /// </summary>
    public object Copy(object o) => copy!(o);

    /// <summary>
    /// Writes into the existing object, so references to it elsewhere stay valid. Both arguments
    /// must be of the type the plan was built for.
    /// </summary>
    public void Restore(object from, object to) => restore!(from, to);

    public void Visit(object o, SnapshotWalker walker) => visit?.Invoke(o, walker);

    /// <summary>The plan of a type that is kept (shared by every policy).</summary>
    public static SnapshotTypePlan Build(Type t) => built.GetOrAdd(t, Compile);

    /// <summary>
    /// GetOrAdd may run this more than once for a type when threads race, but keeps one result. An
    /// exception leaves nothing cached, so the next request throws again.
    /// </summary>
    private static SnapshotTypePlan Compile(Type t)
    {
        if (t.IsArray) return CompileArray(t);
        var paths = new List<FieldInfo[]>();
        foreach (var f in AllInstanceFields(t)) CollectPaths(f, new List<FieldInfo>(), paths);
        return new SnapshotTypePlan(false, memberwiseClone, CompileRestore(t), paths.Count == 0 ? null : CompileVisit(t, paths));
    }

    private static SnapshotTypePlan CompileArray(Type t)
    {
        var e = t.GetElementType()!;
        // Length counts the elements of all dimensions, so this serves arrays of any rank; the
        // target must be at least as long as the source.
        Action<object, object> restore = (from, to) => Array.Copy((Array)from, (Array)to, ((Array)from).Length);
        Func<object, object> copy = a => ((Array)a).Clone();
        if (!HoldsReferences(e) || e == typeof(string)) return new SnapshotTypePlan(false, copy, restore, null);
        // The comparison with MakeArrayType tells an ordinary zero-based array from a rank-one
        // array with another lower bound. Only the former may be reinterpreted as object[]; the
        // others are enumerated.
        if (!e.IsValueType)
            return new SnapshotTypePlan(false, copy, restore, t.GetArrayRank() == 1 && t == e.MakeArrayType() ? VisitReferences : VisitAny);
        // The compiled loop uses ldlen and ldelema, which work only on zero-based one-dimensional
        // arrays.
        if (t.GetArrayRank() != 1 || t != e.MakeArrayType())
            throw new NotSupportedException($"A snapshot cannot walk {t}: only one-dimensional arrays of structs holding references are supported.");
        var paths = new List<FieldInfo[]>();
        foreach (var f in AllInstanceFields(e)) CollectPaths(f, new List<FieldInfo>(), paths);
        return new SnapshotTypePlan(false, copy, restore, CompileArrayVisit(t, e, paths));
    }

    // A one-dimensional array of a reference type is an object[] to the runtime.
    private static void VisitReferences(object a, SnapshotWalker w)
    {
        var items = Unsafe.As<object?[]>(a);
        for (int i = 0; i < items.Length; i++) w.Add(items[i]);
    }

    private static void VisitAny(object a, SnapshotWalker w)
    {
        foreach (var item in (Array)a) w.Add(item);
    }

    /// <summary>
    /// Caches answers for structs only. Primitives are settled before the lookup, because a type
    /// such as int declares an instance field of its own type and the recursion would not end.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool> holds = new();

    /// <summary>A reference type, or a struct with a reference somewhere inside.</summary>
    private static bool HoldsReferences(Type t) =>
        !t.IsPointer && (!t.IsValueType || (!t.IsPrimitive && !t.IsEnum && holds.GetOrAdd(t, s => AllInstanceFields(s).Any(f => HoldsReferences(f.FieldType)))));

    private static IEnumerable<FieldInfo> AllInstanceFields(Type t)
    {
        for (var c = t; c != null; c = c.BaseType)
            foreach (var f in c.GetFields(InstanceFields)) yield return f;
    }

    /// <summary>Every chain of fields from <paramref name="f"/> that ends at a reference worth following.</summary>
    private static void CollectPaths(FieldInfo f, List<FieldInfo> prefix, List<FieldInfo[]> paths)
    {
        var ft = f.FieldType;
        // Strings are not followed, though their references are still copied and restored with the
        // object.
        if (ft.IsPointer || ft == typeof(string) || !HoldsReferences(ft)) return;
        prefix.Add(f);
        // The prefix list is shared by the whole recursion, so each path needs its own array. A
        // field s of a struct with an int n and an object r yields the single path [s, r].
        if (!ft.IsValueType) paths.Add(prefix.ToArray());
        else
        {
            // Reflection shows one field for an inline array, so a walk by fields would miss the
            // elements after the first.
            if (ft.IsDefined(typeof(InlineArrayAttribute), false))
                throw new NotSupportedException($"A snapshot cannot walk the inline array {ft} in {f.DeclaringType}.");
            foreach (var inner in AllInstanceFields(ft)) CollectPaths(inner, prefix, paths);
        }
        prefix.RemoveAt(prefix.Count - 1);
    }

    private static Func<object, object> CompileClone()
    {
        // Skipping visibility checks lets the method call the protected MemberwiseClone, which
        // works from the runtime type, so one delegate serves every non-array type.
        var dm = new DynamicMethod("SnapshotClone", typeof(object), new[] { typeof(object) }, typeof(SnapshotTypePlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Call, typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Func<object, object>>();
    }

    private static Action<object, object> CompileRestore(Type t)
    {
        var dm = new DynamicMethod("SnapshotRestore_" + t.Name, null, new[] { typeof(object), typeof(object) }, typeof(SnapshotTypePlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        if (t.IsValueType)
        {
            // A boxed struct: the whole value at once.
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Unbox, t);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Unbox_Any, t);
            il.Emit(OpCodes.Stobj, t);
            il.Emit(OpCodes.Ret);
            return dm.CreateDelegate<Action<object, object>>();
        }
        var from = il.DeclareLocal(t);
        var to = il.DeclareLocal(t);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, t);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, t);
        il.Emit(OpCodes.Stloc, to);
        // Nested structs need no recursion here, as loading and storing the field moves the whole
        // value.
        foreach (var f in AllInstanceFields(t))
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<object, object>>();
    }

    private static Action<object, SnapshotWalker> CompileVisit(Type t, List<FieldInfo[]> paths)
    {
        var dm = new DynamicMethod("SnapshotVisit_" + t.Name, null, new[] { typeof(object), typeof(SnapshotWalker) }, typeof(SnapshotTypePlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        foreach (var path in paths)
        {
            // The walker goes on the stack first, as the instance Add is called on. Null fields
            // are passed on unchecked.
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldarg_0);
            if (t.IsValueType) il.Emit(OpCodes.Unbox, t);
            else il.Emit(OpCodes.Castclass, t);
            EmitPath(il, path);
            il.Emit(OpCodes.Callvirt, addMethod);
        }
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<object, SnapshotWalker>>();
    }

    private static Action<object, SnapshotWalker> CompileArrayVisit(Type arrayType, Type e, List<FieldInfo[]> paths)
    {
        var dm = new DynamicMethod("SnapshotVisitArray_" + e.Name, null, new[] { typeof(object), typeof(SnapshotWalker) }, typeof(SnapshotTypePlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        var arr = il.DeclareLocal(arrayType);
        var i = il.DeclareLocal(typeof(int));
        var n = il.DeclareLocal(typeof(int));
        var loop = il.DefineLabel();
        var check = il.DefineLabel();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, arrayType);
        il.Emit(OpCodes.Stloc, arr);
        il.Emit(OpCodes.Ldloc, arr);
        il.Emit(OpCodes.Ldlen);
        il.Emit(OpCodes.Conv_I4);
        il.Emit(OpCodes.Stloc, n);
        il.Emit(OpCodes.Ldc_I4_0);
        il.Emit(OpCodes.Stloc, i);
        // Jumps to the check first, so an empty array never enters the body.
        il.Emit(OpCodes.Br, check);
        il.MarkLabel(loop);
        foreach (var path in paths)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldloc, arr);
            il.Emit(OpCodes.Ldloc, i);
            // Loads the element's address, so the fields are read in place without copying the
            // struct.
            il.Emit(OpCodes.Ldelema, e);
            EmitPath(il, path);
            il.Emit(OpCodes.Callvirt, addMethod);
        }
        il.Emit(OpCodes.Ldloc, i);
        il.Emit(OpCodes.Ldc_I4_1);
        il.Emit(OpCodes.Add);
        il.Emit(OpCodes.Stloc, i);
        il.MarkLabel(check);
        il.Emit(OpCodes.Ldloc, i);
        il.Emit(OpCodes.Ldloc, n);
        il.Emit(OpCodes.Blt, loop);
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<object, SnapshotWalker>>();
    }

    /// <summary>From an object reference or a struct's address on the stack, loads the reference at the end of the chain.</summary>
    private static void EmitPath(ILGenerator il, FieldInfo[] path)
    {
        // All fields but the last are structs, so their addresses suffice. The path [s, r] emits
        // ldflda s, then ldfld r; a path of one field emits only the ldfld.
        for (int k = 0; k < path.Length - 1; k++) il.Emit(OpCodes.Ldflda, path[k]);
        il.Emit(OpCodes.Ldfld, path[^1]);
    }
}
