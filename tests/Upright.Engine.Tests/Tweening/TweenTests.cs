/*
 * Drives tweens frame by frame through the scene fixture and checks the values they write, their
 * callbacks and what their handles report. Many tests animate the field value through FloatTween,
 * run a counted number of frames and compare with a result worked out from duration and ease. A
 * tween made between frames moves in the next frame, while one made inside an Update spends that
 * frame at its start. A finished tween is killed unless SetAutoKill(false) was set, so its final
 * state has to be read inside its callbacks. The last two tests measure allocated bytes instead of
 * values.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>Tweens on frames of exactly 0.125 s so times add up without rounding.</summary>
public class TweenTests : SceneFixture
{
    /// <summary>
    /// Eight frames make one second, so a duration times eight gives the frame on which a tween
    /// ends: 0.5 s is 4 frames.
    /// </summary>
    private const float Dt = 0.125f;

    public TweenTests() : base(Dt) { }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this starts at 0 every time.
    /// </summary>
    private float value;

    /// <summary>
    /// The start is not passed in: the tween reads it through the getter. Tweens made here write
    /// the same field, so two with different ends running at once would overwrite each other.
    /// </summary>
    private Tweener<float> FloatTween(float end, float duration) => Tween.To(() => value, v => value = v, end, duration);

    /// <summary>
    /// Runs an action from inside a component's Update, to make a tween in the middle of a frame.
    /// Make is cleared afterwards, so later frames do not make another one.
    /// </summary>
    private sealed class Maker : Component
    {
        public Action? Make;
        protected internal override void Update()
        {
            Make?.Invoke();
            Make = null;
        }
    }

    [Fact]
    public void A_tween_made_between_frames_advances_with_the_next_frame_and_completes_on_time()
    {
        var t = FloatTween(10f, 1f).SetEase(Ease.Linear);
        Assert.True(t.IsPlaying);
        Frames(4);
        Assert.Equal(5f, value, 4);
        // Seven frames are 0.875 s, one short of the end; the eighth lands exactly on 1 s, so the
        // final value is compared without a tolerance.
        Frames(3);
        Assert.False(t.IsComplete);
        Frames(1);
        Assert.Equal(10f, value);
        // Completed and killed: the handle now answers as for a killed tween.
        Assert.False(t.IsActive);
        Assert.False(t.IsComplete);
    }

    [Fact]
    public void A_tween_made_in_an_update_holds_its_start_in_that_frame_like_a_routine_wait()
    {
        Tweener<float> t = default;
        new SceneObject("m").AddComponent(new Maker { Make = () => t = FloatTween(10f, 1f).SetEase(Ease.Linear) });
        // This frame makes the tween and starts it at time 0. The next four add 0.5 s, so the
        // value reaches 5 after five frames in total, not four.
        Frames(1);
        Assert.True(t.IsActive);
        Assert.True(t.HasStarted);
        Assert.Equal(0f, value);
        Frames(4);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        float real = 0f;
        FloatTween(8f, 1f).SetEase(Ease.Linear);
        Tween.To(() => real, v => real = v, 8f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // Both move 1 per frame and stand at 2 here. The four frozen frames bring only the
        // unscaled one to 6, and the last frame takes the scaled one from 2 to 3, with no jump to
        // catch up.
        Frames(2);
        Time.TimeScale = 0f;
        Frames(4);
        Assert.Equal(2f, value, 4);
        Assert.Equal(6f, real, 4);
        Time.TimeScale = 1f;
        Frames(1);
        Assert.Equal(3f, value, 4);
    }

    [Fact]
    public void Callbacks_run_in_order_and_start_waits_for_the_delay_and_reads_the_value_then()
    {
        var calls = new List<string>();
        int updates = 0;
        // The delay takes 4 frames and the play 2. The start value is read on frame 4, after the
        // test has set it to 2, so the tween runs from 2 to 4. Updates fall on frames 4, 5 and 6,
        // which makes three; the delay frames give none.
        FloatTween(4f, 0.25f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => calls.Add("start@" + value))
            .OnUpdate(() => updates++)
            .OnComplete(() => calls.Add("complete@" + value));
        Frames(2);
        value = 2f;
        Frames(2);
        Assert.Equal(new[] { "start@2" }, calls);
        Frames(2);
        Assert.Equal(new[] { "start@2", "complete@4" }, calls);
        Assert.Equal(3, updates);
    }

    /// <summary>
    /// A yoyo plays 0 to 1, then 1 to 0, so an even count ends at 0 and an odd one at 1. A restart
    /// loop plays forward each time and ends at 1 for any count.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    [InlineData(LoopType.Restart, 2, 1f)]
    [InlineData(LoopType.Restart, 3, 1f)]
    public void Finite_loops_play_the_count_and_end_where_the_last_play_ends(LoopType type, int loops, float endValue)
    {
        int steps = 0, completedLoops = 0;
        bool completed = false;
        // Declared before the chain because the completion callback reads it. CompletedLoops has
        // to be taken there: once the tween has ended, its handle no longer reports the loops.
        Tweener<float> t = default;
        t = FloatTween(1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => { completed = true; completedLoops = t.CompletedLoops; });
        // A play lasts 4 frames, so this stops one frame before the end. With 3 loops that is
        // frame 11, with two steps done and the third still running.
        Frames(4 * loops - 1);
        Assert.False(completed);
        Assert.Equal(loops - 1, steps);
        Assert.Equal(loops - 1, t.CompletedLoops);
        Frames(1);
        Assert.True(completed);
        Assert.Equal(loops, steps);
        Assert.Equal(loops, completedLoops);
        Assert.Equal(endValue, value);
    }

    [Fact]
    public void A_yoyo_leg_retraces_the_curve_and_forever_never_completes()
    {
        var samples = new List<float>();
        FloatTween(1f, 0.5f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => samples.Add(value));
        // Sample i is taken after i + 1 frames. A leg is 4 frames, so samples[3] is the far end
        // and samples[7] the return to the start; 40 frames make ten legs, and the tween must
        // still be counted as running.
        Frames(40);
        // Forward leg at 0.25 s: InQuad(0.5) = 0.25; backward leg at 0.25 s into it: InQuad(0.5) again.
        Assert.Equal(0.0625f, samples[0], 4);
        Assert.Equal(0.25f, samples[1], 4);
        Assert.Equal(1f, samples[3], 4);
        Assert.Equal(0.25f, samples[5], 4);
        Assert.Equal(0f, samples[7], 4);
        Assert.Equal(1, Scene.Get<TweenService>().Count);
    }

    [Fact]
    public void A_restart_loop_jumps_back_to_the_start_value()
    {
        var samples = new List<float>();
        FloatTween(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnUpdate(() => samples.Add(value));
        Frames(6);
        // The fourth frame falls on the end of the first play and shows the start of the next, 0
        // instead of 1. The 1 is therefore not seen in an endless restart loop whose play ends
        // exactly on a frame.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f }, samples.Select(s => MathF.Round(s, 4)));
    }

    [Fact]
    public void Kill_without_complete_leaves_the_value_and_kill_with_complete_jumps_to_the_end()
    {
        var log = new List<string>();
        var a = FloatTween(8f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        float other = 0f;
        var b = Tween.To(() => other, v => other = v, 8f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo)
            .OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        // After 0.25 s both stand at 2. Killing a leaves it there without a completion call;
        // completing b skips its remaining loops and lands on 8, because three yoyo legs end at
        // the far side.
        Frames(2);
        a.Kill();
        b.Kill(complete: true);
        Assert.Equal(2f, value, 4);
        Assert.Equal(8f, other);
        Assert.Equal(new[] { "a kill", "b complete", "b kill" }, log);
        Frames(3);
        Assert.Equal(2f, value, 4);
        Assert.False(a.IsActive);
        // Calls on a dead handle do nothing, so the log stays at its three entries.
        a.Restart();
        a.Kill(true);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Pause_play_restart_and_rewind()
    {
        // Without SetAutoKill(false) the tween would be killed on completion, and the later
        // Restart and Rewind would have nothing to act on.
        var t = FloatTween(8f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        Frames(2);
        t.Pause();
        Frames(3);
        Assert.Equal(2f, value, 4);
        t.Play();
        Frames(1);
        Assert.Equal(3f, value, 4);
        Frames(10);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive);
        // Restart writes the start value at once, before any frame runs. It goes back to the 0
        // read at first start, although the field holds 8 by now. Rewind does the same but leaves
        // the tween paused.
        t.Restart();
        Assert.Equal(0f, value);
        Frames(2);
        Assert.Equal(2f, value, 4);
        t.Rewind();
        Assert.Equal(0f, value);
        Frames(3);
        Assert.Equal(0f, value);
        Assert.True(t.IsPaused);
    }

    [Fact]
    public void Relative_and_from_tweens()
    {
        // Each part runs 5 frames for a 4-frame tween, so it has ended before the field is set
        // again for the next part.
        value = 5f;
        FloatTween(2f, 0.5f).SetEase(Ease.Linear).SetRelative();
        Frames(5);
        Assert.Equal(7f, value);

        value = 5f;
        // From swaps the ends: the value jumps to 1 at once and then runs back to 5. Combined with
        // SetRelative the jump goes to 5 + 3 = 8.
        FloatTween(1f, 0.5f).SetEase(Ease.Linear).From();
        Assert.Equal(1f, value);
        Frames(5);
        Assert.Equal(5f, value);

        value = 5f;
        FloatTween(3f, 0.5f).SetEase(Ease.Linear).SetRelative().From();
        Assert.Equal(8f, value);
        Frames(5);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void A_transform_tween_dies_with_its_object_and_never_touches_it_afterwards()
    {
        var o = new SceneObject("o");
        // Adding 100 for a completion and 1 for a write tells in a failure which of the two
        // happened after the object died.
        int writesAfterDeath = 0;
        var t = o.Transform.TweenPosition(new Vector3(10, 0, 0), 1f).OnComplete(() => writesAfterDeath += 100);
        var custom = Tween.To(() => 0f, _ => { if (o.IsDestroyed) writesAfterDeath++; }, 1f, 1f).SetTarget(o);
        Frames(3);
        SceneObject.Destroy(o);
        Frames(1);
        Assert.True(o.IsDestroyed);
        Assert.False(t.IsActive);
        Assert.False(custom.IsActive);
        Frames(10);
        Assert.Equal(0, writesAfterDeath);
        Assert.Equal(0, Scene.Get<TweenService>().Count);

        // Binding to an object that is already destroyed kills the tween on the spot, before it
        // can write a first value.
        var late = Tween.To(() => 0f, _ => writesAfterDeath++, 1f, 1f).SetTarget(o);
        Assert.False(late.IsActive);
        Frames(2);
        Assert.Equal(0, writesAfterDeath);
    }

    [Fact]
    public void Kill_by_target_and_id()
    {
        var o = new SceneObject("o");
        var a = o.Transform.TweenScale(2f, 1f);
        var b = o.Transform.TweenLocalPositionX(3f, 1f).SetId("move");
        var c = FloatTween(1f, 1f).SetId("move");
        var service = Scene.Get<TweenService>();
        Assert.True(service.IsTweening(o));
        // The id matches b and c, whatever their target. That leaves a as the last tween bound to
        // o, so the kill by target returns 1 and completes the scale.
        Assert.Equal(2, service.KillById("move"));
        Assert.True(a.IsActive);
        Assert.False(b.IsActive || c.IsActive);
        Assert.Equal(1, Tween.KillTweens(o, complete: true));
        Assert.Equal(new Vector3(2f), o.Transform.LocalScale);
    }

    [Fact]
    public void Euler_tweens_turn_the_short_way_or_beyond_a_full_turn()
    {
        var wheel = new SceneObject("wheel").Transform;
        wheel.TweenLocalEulerAngles(new Vector3(-360, 0, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        var door = new SceneObject("door").Transform;
        door.LocalEulerAngles = new Vector3(0, 0, 350);
        door.TweenLocalEulerAngles(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        Frames(4);
        // A half turn about X can also be read as Y 180 with Z 180. The sum of X and Y is 180 in
        // both readings.
        Assert.Equal(180f, wheel.LocalEulerAngles.X + wheel.LocalEulerAngles.Y, 1);
        // From 350 to 10 the short way is 20 degrees through 0, so the middle is 0; the long way
        // would pass through 180.
        Assert.Equal(0f, MathUtil.ToEuler(door.LocalRotation).Z, 2);
        Frames(4);
        Assert.Equal(10f, door.LocalEulerAngles.Z, 2);
        // A quaternion and its negative are the same rotation, so a full turn may end near a dot
        // product of 1 or -1.
        Assert.True(Quaternion.Dot(wheel.LocalRotation, Quaternion.Identity) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void A_rotation_tween_turns_the_short_way_under_a_rotated_parent()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalRotation = MathUtil.Euler(0, 0, 90);
        var child = new SceneObject("c", parent).Transform;
        var end = MathUtil.Euler(0, 0, 135);
        // The child starts at 90 in the world, taken from its parent. Halfway to 135 is 112.5, and
        // the end leaves 45 in local terms.
        child.TweenRotation(end, 0.5f).SetEase(Ease.Linear);
        Frames(2);
        Assert.Equal(112.5f, child.EulerAngles.Z, 2);
        Frames(2);
        Assert.Equal(135f, child.EulerAngles.Z, 2);
        Assert.Equal(45f, child.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Colour_and_vector2_tweens()
    {
        var m = new Material("m", Color.Black);
        m.TweenColor(new Color(1, 0.5f, 0, 0), 0.5f).SetEase(Ease.Linear);
        var size = new Vector2(45, 30);
        Tween.To(() => size, v => size = v, new Vector2(145, 30), 0.5f).SetEase(Ease.Linear);
        Frames(2);
        // Alpha is tweened along with the colour: from 1 to 0 it stands at 0.5 halfway.
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), m.Color);
        Assert.Equal(new Vector2(95, 30), size);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_its_tween_killed_while_others_go_on()
    {
        // Lets the scene log the exception instead of throwing it out of Frames, which would end
        // the test.
        Scene.ThrowOnHookException = false;
        var errors = new List<string>();
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Exception) errors.Add(m); }
        Log.Logged += OnLog;
        try
        {
            // The start value 0 is written without trouble; the first value above 0 throws. A
            // single logged error over three frames shows that the setter is not called again.
            var bad = Tween.To(() => 0f, v => { if (v > 0f) throw new InvalidOperationException("boom"); }, 1f, 1f);
            FloatTween(1f, 1f);
            Frames(3);
            Assert.False(bad.IsActive);
            Assert.Single(errors);
            Assert.True(value > 0f);
        }
        finally { Log.Logged -= OnLog; }
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var service = Scene.Get<TweenService>();
        var o = new SceneObject("o");
        for (int i = 0; i < 50; i++)
        {
            o.Transform.TweenLocalPosition(new Vector3(i, 0, 0), 100f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            FloatTween(i, 3f).SetLoops(-1);
        }
        o.Transform.ShakePosition(2f, Vector3.One).SetLoops(-1);
        var seq = Tween.Sequence();
        seq.Append(o.Transform.TweenScale(2f, 1f)).AppendInterval(1f).AppendCallback(() => { }).SetLoops(-1);
        // Runs 3.75 s first, so that the 2 s sequence, the shake and the 3 s float tweens have
        // looped before the count begins. Calling OnFrame directly then keeps the rest of the
        // engine's frame out of the measurement.
        Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) service.OnFrame();
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
    [Fact]
    public void Starting_a_transform_tween_makes_no_closure()
    {
        Func<float> get = () => 0f;
        Action<float> set = _ => { };
        long Bytes(Action<Transform> start)
        {
            var t = new SceneObject("o").Transform;
            // The first start takes the one-time costs; the second, on the same transform, is the
            // one measured.
            start(t);
            long before = GC.GetAllocatedBytesForCurrentThread();
            start(t);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // A tween over delegates made once, bound to its object: what any tween costs to start.
        long bare = Bytes(t => Tween.Current.To(get, set, 1f, 1f).SetTarget(t.SceneObject));

        Assert.Equal(bare, Bytes(t => t.TweenPositionX(1f, 1f)));
        Assert.Equal(bare, Bytes(t => t.TweenLocalPositionY(1f, 1f)));
    }
}
