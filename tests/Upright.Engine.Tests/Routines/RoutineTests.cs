/*
 * Each test starts routines or timers on a small owner component, steps whole frames, and reads
 * the shared log or the routine handle to see what ran and when. Waiter is the usual body: it logs
 * before and after a single wait, with the frame number on the end line. Starting a routine
 * already runs it to its first wait, so begin lines appear before a frame is stepped. Since 0.125
 * is exact in binary, waits of 0.25 and 0.5 s end on exactly the second and fourth frame.
 */
using System.Collections;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>Routines and timers on frames of exactly 0.125 s.</summary>
public class RoutineTests : SceneFixture
{
    public RoutineTests() : base(0.125f) { }

    private sealed class Owner : Component { }

    private readonly List<string> log = new();

    private Owner MakeOwner(string name = "o") => new SceneObject(name).AddComponent<Owner>();

    private IEnumerator Waiter(string id, object wait)
    {
        log.Add(id + " begin");
        yield return wait;
        log.Add($"{id} end@{Time.FrameCount}");
    }

    /// <summary>
    /// The wait of 0.5 s takes 0.5 / 0.125 = 4 frames. The body first checks that it is not done
    /// one frame early, so a wait that ends too soon fails as well. The row with 40 frames shows a
    /// scaled wait stuck at scale 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 4, true)]
    [InlineData(0f, false, 40, false)]
    [InlineData(0f, true, 4, true)]
    [InlineData(0.5f, true, 4, true)]
    public void Scaled_waits_stop_at_time_scale_zero_and_real_waits_do_not(float timeScale, bool real, int frames, bool done)
    {
        var owner = MakeOwner();
        Time.TimeScale = timeScale;
        var r = owner.StartRoutine(Waiter("w", real ? new WaitRealSeconds(0.5f) : new WaitSeconds(0.5f)));
        Frames(frames - 1);
        Assert.False(r.IsDone);
        Frames(1);
        Assert.Equal(done, r.IsDone);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_null_resumes_next_frame()
    {
        var owner = MakeOwner();
        IEnumerator Body()
        {
            log.Add("a@" + Time.FrameCount);
            yield return null;
            log.Add("b@" + Time.FrameCount);
            // The nested body begins in frame 1, right at this yield, and takes its own one-frame
            // wait. When it ends in frame 2 the outer body goes on in that same frame, hence d@2
            // and not d@3.
            yield return Nested();
            log.Add("d@" + Time.FrameCount);
        }
        IEnumerator Nested()
        {
            yield return null;
            log.Add("c@" + Time.FrameCount);
        }
        owner.StartRoutine(Body());
        Assert.Equal(new[] { "a@0" }, log);
        Frames(3);
        Assert.Equal(new[] { "a@0", "b@1", "c@2", "d@2" }, log);
    }

    [Fact]
    public void One_wait_object_can_be_shared_by_routines_that_yield_it_at_different_times()
    {
        var owner = MakeOwner();
        // The wait object must keep no progress of its own: a yields it at frame 0 and ends at 4,
        // b yields it at frame 2 and ends at 6.
        var shared = new WaitSeconds(0.5f);
        owner.StartRoutine(Waiter("a", shared));
        Frames(2);
        owner.StartRoutine(Waiter("b", shared));
        Frames(6);
        Assert.Equal(new[] { "a begin", "b begin", "a end@4", "b end@6" }, log);
    }

    [Fact]
    public void A_routine_can_wait_for_a_condition_and_for_another_routine()
    {
        var owner = MakeOwner();
        bool go = false;
        var inner = owner.StartRoutine(Waiter("inner", new WaitUntil(() => go)));
        owner.StartRoutine(Waiter("outer", inner));
        Frames(3);
        // Just the two begin lines are there: the condition is still false, and outer depends on
        // inner.
        Assert.Equal(2, log.Count);
        go = true;
        Frames(1);
        // The waiting routine resumes in the frame the other one ends, as it runs after it.
        Assert.Equal(new[] { "inner end@4", "outer end@4" }, log.Skip(2));
    }

    [Fact]
    public void Routines_end_with_their_owner_deactivated_or_destroyed_and_do_not_start_on_inactive_owners()
    {
        var a = MakeOwner("a");
        var b = MakeOwner("b");
        var ra = a.StartRoutine(Waiter("a", new WaitSeconds(0.25f)));
        var rb = b.StartRoutine(Waiter("b", new WaitSeconds(0.25f)));
        a.SceneObject.SetActive(false);
        SceneObject.Destroy(b.SceneObject);
        // Four frames are twice the 0.25 s wait, so a routine still alive would have logged its
        // end by now.
        Frames(4);
        Assert.True(ra.IsDone && rb.IsDone);
        Assert.DoesNotContain(log, l => l.Contains("end"));
        // Switching the owner back on must not revive a routine that ended with it.
        a.SceneObject.SetActive(true);
        Frames(4);
        Assert.DoesNotContain(log, l => l.Contains("end"));

        a.SceneObject.SetActive(false);
        // A refused start still returns a handle, already done. The body would have logged its
        // begin line at once had it run.
        var late = a.StartRoutine(Waiter("late", null!));
        Assert.True(late.IsDone);
        Assert.DoesNotContain("late begin", log);
        Assert.Equal(0, Scene.Routines.Count);
    }

    [Fact]
    public void Invoke_runs_once_after_scaled_or_real_seconds_and_can_be_stopped()
    {
        var owner = MakeOwner();
        int scaled = 0, real = 0, stopped = 0;
        owner.Invoke(() => scaled++, 0.25f);
        owner.Invoke(() => real++, 0.25f, realTime: true);
        var cancel = owner.Invoke(() => stopped++, 0.25f);
        owner.StopRoutine(cancel);
        // At scale 0 two frames bring the real timer to 0.25 s while the scaled one stays at zero.
        // It then needs two full frames at scale 1.
        Time.TimeScale = 0f;
        Frames(2);
        Assert.Equal((0, 1), (scaled, real));
        Time.TimeScale = 1f;
        Frames(1);
        Assert.Equal(0, scaled);
        Frames(1);
        Assert.Equal(1, scaled);
        Frames(10);
        Assert.Equal((1, 1, 0), (scaled, real, stopped));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped_when_hooks_do_not_throw()
    {
        Scene.ThrowOnHookException = false;
        var owner = MakeOwner();
        int errors = 0;
        void OnLog(LogLevel l, string _) { if (l == LogLevel.Exception) errors++; }
        Log.Logged += OnLog;
        try
        {
            IEnumerator Body()
            {
                yield return null;
                throw new InvalidOperationException("broken routine");
            }
            var r = owner.StartRoutine(Body());
            // The first frame throws. The second shows that the routine is not resumed, which
            // would change the error count.
            Frames(2);
            Assert.True(r.IsDone);
            Assert.Equal(1, errors);
        }
        finally { Log.Logged -= OnLog; }
    }
}
