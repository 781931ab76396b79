using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>Pooled tweens: a handle kept after its tween ended never reaches the tween that reuses its slot.</summary>
public class TweenPoolTests : SceneFixture
{
    private const float Dt = 0.125f;

    public TweenPoolTests() : base(Dt) { }

    private float oldValue, newValue;

    private TweenService Service => Scene.Get<TweenService>();

    /// <summary>How the first tween's life ends before the next tween takes its slot.</summary>
    public static TheoryData<string> Endings => new() { "completed", "killed", "killed completing", "target destroyed", "in a killed sequence" };

    private Tween EndFirstTween(string ending)
    {
        var o = new SceneObject("target");
        var t = Tween.To(() => oldValue, v => oldValue = v, 1f, 0.5f).SetEase(Ease.Linear).SetTarget(o);
        Sequence? seq = ending == "in a killed sequence" ? Tween.Sequence().Append(t) : null;
        Frames(1);
        switch (ending)
        {
            case "completed": Frames(4); break;
            case "killed": t.Kill(); break;
            case "killed completing": t.Kill(complete: true); break;
            case "target destroyed": SceneObject.Destroy(o); break;
            case "in a killed sequence": seq!.Value.Kill(); break;
        }
        // A tween pass returns the ended tween (and a sequence its children) to the pool; a destroyed
        // target kills its tweens at the end of the frame, after that frame's pass.
        Frames(2);
        Assert.False(t.IsActive);
        return t;
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_stale_handle_neither_controls_nor_reports_the_tween_that_reuses_its_slot(string ending)
    {
        var stale = EndFirstTween(ending);
        int freshCompleted = 0, staleCalls = 0, freshKilled = 0;
        var fresh = Tween.To(() => newValue, v => newValue = v, 8f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => freshCompleted++).OnKill(() => freshKilled++);
        Assert.Equal(1, Service.PooledReuses);

        var other = new SceneObject("other");
        // Every control and setting through the stale handle: none may reach the fresh tween.
        stale.SetEase(Ease.InQuad).SetLoops(3).SetDelay(2f).SetUpdate(true).SetId("stale").SetAutoKill(false).SetTarget(other)
            .OnStart(() => staleCalls++).OnUpdate(() => staleCalls++).OnStepComplete(() => staleCalls++)
            .OnComplete(() => staleCalls++).OnKill(() => staleCalls++).Paused();
        stale.Pause();
        stale.Goto(0.9f);
        stale.Restart();
        stale.Rewind();
        stale.Complete();
        stale.Kill();
        stale.Kill(complete: true);
        Assert.Equal(0, Service.KillById("stale"));
        SceneObject.Destroy(other);

        // The stale handle answers as for a killed tween; the fresh one is untouched.
        Assert.False(stale.IsActive || stale.IsPlaying || stale.IsComplete || stale.HasStarted || stale.IsPaused);
        Assert.Equal((0f, 0f, 0, 0, 0f), (stale.Duration, stale.Delay, stale.Loops, stale.CompletedLoops, stale.Elapsed));
        Assert.Null(stale.Target);
        Assert.Null(stale.Id);
        Assert.NotEqual(stale, fresh.AsTween);
        Assert.True(fresh.IsPlaying);
        Assert.Equal((1f, 0f, 1, Ease.Linear), (fresh.Duration, fresh.Delay, fresh.Loops, fresh.Ease));

        Frames(4);
        Assert.Equal(4f, newValue, 4);
        Frames(4);
        Assert.Equal(8f, newValue);
        Assert.Equal((1, 1, 0), (freshCompleted, freshKilled, staleCalls));
    }

    [Fact]
    public void A_handle_cast_back_from_a_plain_one_follows_the_same_life()
    {
        var t = Tween.To(() => newValue, v => newValue = v, 1f, 1f);
        Tween plain = t;
        var back = (Tweener<float>)plain;
        Assert.Equal(t, back);
        back.Kill();
        Assert.False(t.IsActive);
        Assert.Equal(default, (Tweener<float>)plain);
        Assert.Throws<InvalidCastException>(() => (Tweener<Vector3>)(Tween)Tween.To(() => newValue, v => newValue = v, 1f, 1f));
    }

    [Fact]
    public void Tweens_bound_to_a_destroyed_object_are_killed_in_binding_order_before_its_destroyed_event()
    {
        var o = new SceneObject("o");
        var log = new List<string>();
        o.Transform.TweenPositionX(1f, 1f).OnKill(() => log.Add("first"));
        var unbound = o.Transform.TweenPositionY(1f, 1f).OnKill(() => log.Add("unbound")).SetTarget((SceneObject?)null);
        o.Transform.TweenScale(2f, 1f).OnKill(() => log.Add("second"));
        o.Destroyed += _ => log.Add("destroyed event");
        Frames(1);
        SceneObject.Destroy(o);
        Frames(1);
        Assert.Equal(new[] { "first", "second", "destroyed event" }, log);
        Assert.True(unbound.IsActive);
    }

    [Fact]
    public void Starting_a_tween_on_a_prop_allocates_nothing_once_the_pool_is_warm()
    {
        var o = new SceneObject("car");
        var wheel = new SceneObject("wheel");
        var burner = new Material("burner", Color.White);
        // What the props start when the bottle touches them: drives, wheel spins, door swings, colours, shakes.
        Func<Vector3> shakeGet = () => o.Transform.Position;
        Action<Vector3> shakeSet = v => o.Transform.Position = v;
        var random = new Random(3);
        void Start()
        {
            o.Transform.TweenPositionX(2f, 0.5f).SetEase(Ease.InOutSine);
            wheel.Transform.TweenEulerAngles(new Vector3(0f, 0f, 360f), 0.5f, RotateMode.FastBeyond360).SetEase(Ease.InOutSine);
            wheel.Transform.TweenEulerAngles(new Vector3(90f, 0f, 0f), 0.5f).SetEase(Ease.InOutSine);
            burner.TweenColor(Color.Red, 0.5f).SetTarget(o);
            Tween.Shake(shakeGet, shakeSet, 0.1f, new Vector3(0.1f), 10, 90f, true, random).SetLoops(-1).SetTarget(o).Kill(complete: true);
            Tween.To(o, static x => ((SceneObject)x).Transform.Position.Y, static (x, y) => ((SceneObject)x).Transform.Position = new Vector3(0f, y, 0f), 1f, 0.5f);
        }

        for (int round = 0; round < 3; round++)
        {
            Start();
            Frames(6);
        }
        // A screen's animation, kept for the session, takes a pooled tween: the pool gets another at once.
        o.Transform.TweenScale(2f, 0.5f).SetAutoKill(false).SetLoops(-1);
        Frames(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 20; round++)
        {
            Start();
            Frames(6);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, Service.Count);
    }
}
