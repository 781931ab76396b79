/*
 * Drives the TweenAnimation component through its life: started by hand, played on enabling,
 * paused by deactivation and killed with its object. Frames last 0.125 s, so progress can be read
 * off as frames times 0.125 over the duration.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

public class TweenAnimationTests : SceneFixture
{
    public TweenAnimationTests() : base(0.125f) { }

    [Fact]
    public void An_authored_animation_autoplays_on_enable_and_can_be_rewound_and_restarted()
    {
        var prefab = new Prefab("title", root =>
        {
            root.AddComponent(new TweenAnimation
            {
                animationType = TweenAnimationType.LocalMove,
                endValue = new Vector3(0, 4, 0),
                isRelative = true,
                duration = 0.5f,
                ease = Ease.Linear,
                autoPlay = false,
            });
            root.AddComponent(new TweenAnimation { animationType = TweenAnimationType.Scale, endValue = new Vector3(2), duration = 0.25f, ease = Ease.Linear, autoPlay = false });
        });
        var o = SceneObject.Instantiate(prefab);
        // Set after instantiating and before Restart, so the relative move must start from here
        // and not from the prefab's position.
        o.Transform.LocalPosition = new Vector3(1, 1, 0);
        var all = o.GetComponents<TweenAnimation>();
        Assert.Equal(2, all.Count);
        Frames(2);
        Assert.Equal(new Vector3(1, 1, 0), o.Transform.LocalPosition);

        foreach (var t in all) t.Restart();
        Frames(4);
        // The relative end is (1, 1, 0) + (0, 4, 0). The scale finished after 0.25 s and holds its
        // end value.
        Assert.Equal(new Vector3(1, 5, 0), o.Transform.LocalPosition);
        Assert.Equal(new Vector3(2), o.Transform.LocalScale);

        all[0].Rewind();
        Assert.Equal(new Vector3(1, 1, 0), o.Transform.LocalPosition);
        foreach (var t in all) t.Restart();
        Frames(2);
        // Half of 0.5 s gives half of the 4 units. Adding the offset to the earlier end point
        // instead would have put Y well above 3.
        Assert.Equal(new Vector3(1, 3, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void Fade_goes_through_the_alpha_delegates_and_a_missing_delegate_is_reported()
    {
        float alpha = 1f;
        var o = new SceneObject("label");
        o.AddComponent(new TweenAnimation { animationType = TweenAnimationType.Fade, endAlpha = 0f, duration = 0.5f, ease = Ease.Linear, getAlpha = () => alpha, setAlpha = a => alpha = a });
        var warnings = new List<string>();
        // Log.Logged is static and outlives the test, so the handler is detached in the finally
        // block even if adding the component throws.
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Warning) warnings.Add(m); }
        Log.Logged += OnLog;
        try { o.AddComponent(new TweenAnimation { animationType = TweenAnimationType.Fade }); }
        finally { Log.Logged -= OnLog; }
        Assert.Single(warnings);
        Frames(2);
        Assert.Equal(0.5f, alpha, 4);
    }

    [Fact]
    public void Deactivation_pauses_enabling_replays_and_destruction_kills()
    {
        var o = new SceneObject("o");
        var anim = o.AddComponent(new TweenAnimation { animationType = TweenAnimationType.Move, endValue = new Vector3(8, 0, 0), ease = Ease.Linear });
        Frames(2);
        // Kept in a local, so its state can still be read after the object is destroyed.
        var tween = anim.Tween!;
        o.SetActive(false);
        Frames(2);
        // No duration is given: X is 2 of 8 after 0.25 s, so the default is one second. The two
        // inactive frames added nothing.
        Assert.Equal(2f, o.Transform.Position.X, 4);
        Assert.True(tween.IsPaused);
        // Autoplay means: play from the start at every enabling.
        o.SetActive(true);
        Frames(1);
        // One frame from the start gives 8 * 0.125 = 1; resuming from the pause would have given
        // 3.
        Assert.Equal(1f, o.Transform.Position.X, 4);
        SceneObject.Destroy(o);
        Frames(1);
        Assert.False(tween.IsActive);
    }
}
