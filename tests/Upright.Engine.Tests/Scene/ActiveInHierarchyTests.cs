using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// Objects keep their active-in-hierarchy answer between changes of the scene: every kind of change
/// must be seen at once by every object below it, including by hooks that run in the middle of it.
/// </summary>
public class ActiveInHierarchyTests : SceneFixture
{
    private readonly SceneObject root, mid, leaf, other, offParent;

    public ActiveInHierarchyTests()
    {
        root = new SceneObject("root");
        mid = new SceneObject("mid", root.Transform);
        leaf = new SceneObject("leaf", mid.Transform);
        other = new SceneObject("other");
        offParent = new SceneObject("offParent");
        offParent.SetActive(false);
    }

    private SceneObject[] All => [root, mid, leaf, other, offParent];

    /// <summary>The answer worked out from scratch, as the parent chain stands now.</summary>
    private static bool Walked(SceneObject o) =>
        !o.IsDestroyed && o.ActiveSelf && (o.Transform.Parent == null || Walked(o.Transform.Parent.SceneObject));

    public static TheoryData<string> Changes => new()
    {
        "root off", "mid off", "root off, mid off, root on", "mid off, root off, mid on",
        "leaf under off parent", "leaf under off parent, parent on", "mid to root level, root off",
        "mid under other, other off", "destroy mid", "destroy root", "root off, leaf to root level",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_object_answers_as_its_parent_chain_stands_after(string change)
    {
        // Asked first, so every object holds an answer that the change must replace.
        foreach (var o in All) Assert.Equal(Walked(o), o.ActiveInHierarchy);

        foreach (var step in change.Split(", "))
        {
            switch (step)
            {
                case "root off": root.SetActive(false); break;
                case "root on": root.SetActive(true); break;
                case "mid off": mid.SetActive(false); break;
                case "mid on": mid.SetActive(true); break;
                case "other off": other.SetActive(false); break;
                case "parent on": offParent.SetActive(true); break;
                case "leaf under off parent": leaf.Transform.SetParent(offParent.Transform); break;
                case "mid to root level": mid.Transform.SetParent(null); break;
                case "leaf to root level": leaf.Transform.SetParent(null); break;
                case "mid under other": mid.Transform.SetParent(other.Transform); break;
                case "destroy mid": SceneObject.DestroyImmediate(mid); break;
                case "destroy root": SceneObject.DestroyImmediate(root); break;
                default: throw new ArgumentException(step);
            }
            foreach (var o in All) Assert.Equal(Walked(o), o.ActiveInHierarchy);
        }
    }

    private sealed class Watcher : Component
    {
        public SceneObject? Look;
        public readonly List<bool> Seen = new();
        protected internal override void OnDisable() { if (Look != null) Seen.Add(Look.ActiveInHierarchy); }
        protected internal override void OnEnable() { if (Look != null) Seen.Add(Look.ActiveInHierarchy); }
    }

    [Fact]
    public void Hooks_run_by_a_switch_see_the_whole_subtree_switched()
    {
        // The watcher sits above the object it looks at: its hook runs before the walk reaches that object.
        var w = mid.AddComponent<Watcher>();
        w.Look = leaf;
        Assert.True(leaf.ActiveInHierarchy);

        root.SetActive(false);
        root.SetActive(true);

        Assert.Equal([false, true], w.Seen);
    }

    [Fact]
    public void An_object_made_under_an_inactive_parent_is_inactive_and_its_components_do_not_run()
    {
        Assert.False(offParent.ActiveInHierarchy);
        var child = new SceneObject("child", offParent.Transform);
        var w = child.AddComponent<Watcher>();

        Assert.False(child.ActiveInHierarchy);
        Assert.False(w.IsActiveAndEnabled);
        offParent.SetActive(true);
        Assert.True(w.IsActiveAndEnabled);
    }
}
