/*
 * Captures a small object graph, changes it in many ways, restores it and compares. Graph builds
 * the same starting state for each test, with a closure and an iterator already under way. The
 * tests keep their own references to inner objects, because only those can show that restoring
 * wrote into the same instances instead of making copies.
 */
namespace Upright.Engine.Tests;

/// <summary>
/// A snapshot puts every object it reached back as it was, in place: private and read-only fields,
/// structs holding references, arrays of them, identity-keyed maps, closures and half-run iterators;
/// what it leaves out stays as it is now.
/// </summary>
public sealed class StateSnapshotTests
{
    /// <summary>
    /// Overrides no equality, so maps and sets find it by reference. A lookup with the test's own
    /// key succeeds after a restore only if the map holds that very object.
    /// </summary>
    private sealed class Key;

    private struct Slot
    {
        public Node? Node;
        public int Count;
    }

    private sealed class Node
    {
        private readonly List<int> log = new();
        public readonly int[] Numbers = { 1, 2, 3 };
        public Slot Inline;
        public Slot[] Slots = new Slot[2];
        public Node? Next;
        public string Name = "first";
        public Dictionary<Key, Node> ByKey = new();
        public HashSet<Key> Keys = new();
        public Func<int>? Counter;
        public IEnumerator<int>? Steps;
        public Shared? Asset;
        public object? Any;

        public List<int> Log => log;
    }

    [LeftOutOfSnapshots]
    private sealed class Shared
    {
        public int Uses;
    }

    /// <summary>
    /// The position lives in a private field of the compiler-made iterator object, which a snapshot
    /// must reach to rewind it.
    /// </summary>
    private static IEnumerable<int> Count(int from)
    {
        for (int i = from; ; i++) yield return i;
    }

    private static (Node root, Key a, Key b, Func<int> counter) Graph()
    {
        var root = new Node { Next = new Node { Name = "second" }, Asset = new Shared() };
        var a = new Key();
        var b = new Key();
        root.ByKey[a] = root.Next!;
        root.Keys.Add(a);
        // Reached only inside a struct field, and only inside an array of structs.
        root.Inline = new Slot { Node = new Node { Name = "in a struct" }, Count = 1 };
        root.Slots[0] = new Slot { Node = new Node { Name = "in an array of structs" } };
        // Points back to the root, which makes a cycle the capture has to walk without looping.
        root.Slots[1] = new Slot { Node = root, Count = 2 };
        root.Log.Add(7);
        // Captured by the lambda, so it lives in a closure object reachable only through the
        // delegate.
        int calls = 0;
        root.Counter = () => ++calls;
        root.Steps = Count(10).GetEnumerator();
        // Leaves the iterator paused on 10, so it is captured half-run and not fresh.
        root.Steps.MoveNext();
        return (root, a, b, root.Counter);
    }

    [Fact]
    public void Restore_puts_back_every_field_reached_in_the_same_objects()
    {
        var (root, a, b, counter) = Graph();
        var second = root.Next!;
        // Held in locals because the changes below cut some of these objects off from root.
        var (inStruct, inArray) = (root.Inline.Node!, root.Slots[0].Node!);
        var snap = StateSnapshot.Capture(new SnapshotPolicy(), root);

        // Change everything, including through the closure and the iterator, and make new objects.
        root.Log.Add(8);
        root.Numbers[0] = 99;
        root.Inline.Count = 5;
        inStruct.Name = inArray.Name = "changed";
        root.Inline.Node = null;
        root.Slots[1].Node = new Node();
        // Renamed before it is replaced, so the restore has to mend both the old object's field
        // and the reference to it.
        root.Next!.Name = "changed";
        root.Next = new Node();
        root.ByKey.Remove(a);
        root.ByKey[b] = root;
        root.Keys.Add(b);
        counter();
        counter();
        root.Steps!.MoveNext();
        root.Asset!.Uses = 3;
        root.Any = new Node();

        snap.Restore();

        Assert.Equal(new[] { 7 }, root.Log);
        Assert.Equal(new[] { 1, 2, 3 }, root.Numbers);
        Assert.Equal((inStruct, 1), (root.Inline.Node, root.Inline.Count));
        Assert.Equal(("in a struct", "in an array of structs"), (inStruct.Name, inArray.Name));
        Assert.Same(root, root.Slots[1].Node);
        Assert.Same(second, root.Next);
        Assert.Equal("second", second.Name);
        Assert.Same(second, root.ByKey[a]);
        Assert.False(root.ByKey.ContainsKey(b));
        Assert.True(root.Keys.Contains(a) && !root.Keys.Contains(b));
        // The count was 0 at capture and reached 2 through the calls above. Getting 1 here shows
        // that the closure's variable went back to 0.
        Assert.Equal(1, root.Counter!());
        // The iterator had moved on to 11. It stands on 10 again, and the next step yields 11 a
        // second time.
        Assert.Equal(10, root.Steps!.Current);
        root.Steps.MoveNext();
        Assert.Equal(11, root.Steps.Current);
        Assert.Null(root.Any);
        // Left out: neither copied nor put back.
        Assert.Equal(3, root.Asset.Uses);
    }

    [Fact]
    public void A_snapshot_can_be_restored_again_after_another_future()
    {
        var (root, _, _, counter) = Graph();
        var snap = StateSnapshot.Capture(new SnapshotPolicy(), root);
        for (int round = 0; round < 3; round++)
        {
            // Each round makes a different number of changes, so a restore that depended on the
            // previous one would drift.
            for (int i = 0; i <= round; i++)
            {
                root.Log.Add(i);
                counter();
            }
            root.Next!.Next = new Node();
            snap.Restore();
            Assert.Equal(new[] { 7 }, root.Log);
            Assert.Null(root.Next!.Next);
        }
        // Six calls were made in the rounds, so without restoring this would be 7. The delegate
        // held here shares its closure with root.Counter.
        Assert.Equal(1, counter());
    }

    [Fact]
    public void Left_out_objects_and_types_are_not_walked_into()
    {
        var (root, _, _, _) = Graph();
        // The same node is also a value in ByKey, so the rule goes by the object itself and not by
        // the field leading to it.
        var policy = new SnapshotPolicy(leaveOutObject: o => ReferenceEquals(o, root.Next));
        var snap = StateSnapshot.Capture(policy, root);
        var held = snap.Objects.ToHashSet(ReferenceEqualityComparer.Instance);

        Assert.DoesNotContain(root.Next!, held);
        Assert.DoesNotContain(root.Asset!, held);
        // Strings are immutable, so putting the reference back is enough and the snapshot need not
        // hold the string itself.
        Assert.DoesNotContain(root.Name, held);
        Assert.Contains(root.Log, held);
        root.Next!.Name = "changed";
        snap.Restore();
        Assert.Equal("changed", root.Next.Name);
    }
}
