/*
 * These tests pin down when component hooks run as objects are switched, moved, destroyed or
 * carried over a scene unload. Probe writes each hook call into a list shared by the whole test,
 * and most tests compare that list with the exact order expected. Awake and OnEnable run inside
 * AddComponent on an active object, while Start and Update wait for a stepped frame. Destroy also
 * waits for a frame, so tests check the state both before and after Frames.
 */
using Upright.Engine;

namespace Upright.Engine.Tests;

public class ActivationAndDestroyTests : SceneFixture
{
    private readonly List<string> calls = new();

    private sealed class Probe : Component
    {
        public string Id = "";
        public List<string> Calls = null!;
        /// <summary>
        /// Runs inside OnEnable, after the call is logged, so a test can change the scene in the
        /// middle of enabling.
        /// </summary>
        public Action? OnEnabled;
        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() { Calls.Add(Id + ".OnEnable"); OnEnabled?.Invoke(); }
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update() => Calls.Add(Id + ".Update");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    /// <summary>
    /// The probe is built first and then added, because Awake runs during AddComponent and already
    /// needs Calls and Id.
    /// </summary>
    private Probe Add(SceneObject o, string id) => o.AddComponent(new Probe { Id = id, Calls = calls });

    private sealed class Starter : Component
    {
        public int Starts;
        public Starter? Enables;

        // Enables another component and starts it at once, inside this start pass.
        protected internal override void Start()
        {
            Starts++;
            if (Enables == null) return;
            Enables.Enabled = true;
            // Starts the newly enabled component in a pass nested within the one now running, so
            // the engine's pending list is used again while it is being walked.
            Scene.StartPendingNow();
        }
    }

    [Fact]
    public void Components_enabled_for_the_first_time_in_play_start_without_allocating_once_warm()
    {
        var s = Enumerable.Range(0, 4).Select(i => new SceneObject("s" + i).AddComponent<Starter>()).ToList();
        // Disabled before a frame is stepped, so none of them has started yet and each later
        // enabling is its first in play.
        foreach (var c in s) c.Enabled = false;
        s[0].Enables = s[1];
        s[2].Enables = s[3];
        Frames(1);
        // The warm-up: s[0] starts s[1] through the nested pass, which lets buffers grow before
        // measuring. The second pair then takes the same path with fresh components.
        s[0].Enabled = true;
        Frames(1);
        Assert.Equal((1, 1), (s[0].Starts, s[1].Starts));

        long before = GC.GetAllocatedBytesForCurrentThread();
        s[2].Enabled = true;
        Frames(1);
        // Read before the asserts, which may allocate themselves.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((1, 1), (s[2].Starts, s[3].Starts));
        Assert.Equal(0, spent);
    }

    [Fact]
    public void A_child_switched_off_stays_off_when_its_parent_comes_back()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        Add(child, "c");
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        // A single OnDisable, from the child's own switch. The parent going off and on adds no
        // call, as the child was inactive throughout.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable" }, calls);
        child.SetActive(true);
        Assert.Equal("c.OnEnable", calls[^1]);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_and_starts_once_when_first_enabled()
    {
        var p = Add(new SceneObject("o"), "p");
        p.Enabled = false;
        // Start is held back while the component is disabled, and not lost: it comes in the first
        // frame after enabling, just before Update.
        Frames(2);
        Assert.DoesNotContain("p.Start", calls);
        Assert.DoesNotContain("p.Update", calls);
        p.Enabled = true;
        Frames(1);
        // Off and on again between frames gives another OnDisable and OnEnable, but no second
        // Start.
        p.Enabled = false;
        p.Enabled = true;
        Frames(1);
        Assert.Equal(1, calls.Count(c => c == "p.Start"));
        Assert.Equal(2, calls.Count(c => c == "p.Update"));
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable", "p.Start", "p.Update", "p.OnDisable", "p.OnEnable", "p.Update" }, calls);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_out_again_enables_it()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var o = new SceneObject("o");
        Add(o, "o");
        o.Transform.SetParent(hidden.Transform);
        Assert.False(o.ActiveInHierarchy);
        // Its own switch is untouched by the move; only the answer for the hierarchy changes. That
        // is why moving it out is enough to enable it again.
        Assert.True(o.ActiveSelf);
        o.Transform.SetParent(null);
        Assert.True(o.ActiveInHierarchy);
        Assert.Equal(new[] { "o.Awake", "o.OnEnable", "o.OnDisable", "o.OnEnable" }, calls);
    }

    [Fact]
    public void An_object_made_inside_an_inactive_parent_wakes_only_when_the_parent_activates()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        Add(child, "c");
        Frames(1);
        Assert.Empty(calls);
        Assert.Null(Scene.FindWithTag("Player"));
        // The tag is given while the object is inactive, so the lookup must miss it now and find
        // it once the parent activates, without the tag being set again.
        child.Tag = Tags.Player;
        Assert.Null(Scene.FindWithTag(Tags.Player));
        parent.SetActive(true);
        Assert.Same(child, Scene.FindWithTag(Tags.Player));
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, calls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(200)]
    public void Lookups_go_in_creation_order_after_objects_were_destroyed(int destroyed)
    {
        // Many destroyed objects also exercise the squeezing out of their places.
        var gone = Enumerable.Range(0, destroyed).Select(i => new SceneObject("gone" + i) { Tag = Tags.Player }).ToList();
        var a = new SceneObject("a") { Tag = Tags.Player };
        // Destroyed objects go at the end of the frame, so the places before a are freed only by
        // the Frames call that follows.
        foreach (var g in gone) SceneObject.Destroy(g);
        Frames(1);
        var b = new SceneObject("b") { Tag = Tags.Player };
        // Named like the first one on purpose: Find must return the older of the two, even after
        // places were freed ahead of it.
        var c = new SceneObject("a") { Tag = Tags.Player };

        Assert.Same(a, Scene.FindWithTag(Tags.Player));
        Assert.Equal(new[] { a, b, c }, Scene.FindAllWithTag(Tags.Player));
        Assert.Same(a, Scene.Find("a"));
        Assert.Equal(3, Scene.ObjectCount);
    }

    [Fact]
    public void Deactivating_itself_from_its_enable_hook_leaves_the_component_disabled()
    {
        var o = new SceneObject("o");
        var p = new Probe { Id = "p", Calls = calls };
        // Must be set before AddComponent, as the enable hook runs inside that call. The object is
        // thus switched off before AddComponent returns.
        p.OnEnabled = () => o.SetActive(false);
        o.AddComponent(p);
        Assert.False(o.ActiveInHierarchy);
        // OnDisable still pairs with OnEnable, although the switch came from within the enable
        // hook.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable" }, calls);
        Frames(1);
        Assert.DoesNotContain("p.Update", calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_frame_end_runs_hooks_once_and_raises_destroyed_once()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        parent.Tag = "Marked";
        int destroyedEvents = 0;
        parent.Destroyed += _ => destroyedEvents++;
        SceneObject.Destroy(parent);
        // The second call must change nothing: the hook and event counts below stay at one.
        SceneObject.Destroy(parent);
        Assert.True(parent.IsDestroying);
        Assert.False(parent.IsAlive);
        // Lookups skip the object as soon as it is marked, though its hooks have yet to run.
        Assert.Null(Scene.FindWithTag("Marked"));
        Frames(1);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.False(parent.ActiveInHierarchy);
        Assert.Equal(1, destroyedEvents);
        Assert.Equal(1, calls.Count(c => c == "p.OnDestroy"));
        Assert.Equal(1, calls.Count(c => c == "c.OnDestroy"));
        // The child is disabled before the parent's OnDestroy, so a parent's hook does not meet a
        // child that is still running.
        Assert.True(calls.IndexOf("c.OnDisable") < calls.IndexOf("p.OnDestroy"));
        Assert.Equal(0, Scene.ObjectCount);
    }

    [Fact]
    public void Destroy_with_a_delay_counts_scaled_time_and_a_component_can_go_alone()
    {
        var o = new SceneObject("o");
        var a = Add(o, "a");
        var b = Add(o, "b");
        Component.Destroy(a);
        Frames(1);
        Assert.True(a.IsDestroyed);
        Assert.Same(b, o.GetComponent<Probe>());
        Assert.False(o.IsDestroyed);

        SceneObject.Destroy(o, 0.5f);
        // Sixty frames at scale 0 must use up none of the delay.
        Time.TimeScale = 0f;
        Frames(60);
        Assert.False(o.IsDestroyed);
        Time.TimeScale = 1f;
        // After 29 frames it must still live and after 31 it must be gone. The gap leaves room for
        // rounding in the summed frame times.
        Frames(29);
        Assert.False(o.IsDestroyed);
        Frames(2);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Objects_that_survive_scene_loads_stay_and_the_rest_go()
    {
        var keep = new SceneObject("keep");
        var kid = new SceneObject("kid", keep.Transform);
        // Only the child is marked, yet its parent stays too: a child cannot be kept while the
        // object above it goes.
        SceneObject.DontDestroyOnLoad(kid);
        var gone = new SceneObject("gone");
        Scene.UnloadScene();
        Frames(1);
        Assert.False(keep.IsDestroyed);
        Assert.False(kid.IsDestroyed);
        Assert.True(gone.IsDestroyed);
    }
}
