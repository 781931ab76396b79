/*
 * Exercises FirebaseManager against ControlledSdk, whose dependency check stays pending until a
 * test sets its result or exception, so hooks can be added before, during or after it. The
 * constructor installs that SDK before a test first touches FirebaseManager.Instance. Complete
 * sets the result and waits for manager.Started, and only then are the availability, the hooks run
 * and the log lines ready to be asserted.
 */
using Upright.Engine;
using Upright.Game.Analytics;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

/// <summary>
/// Log and AnalyticsSdk.Current are static, so tests that set them must not overlap; xUnit runs the
/// tests of one collection one after another.
/// </summary>
[Collection(RunsAlone.Name)]
public class FirebaseManagerTests : GameFixture
{
    private readonly ControlledSdk sdk = new();
    private readonly List<(LogLevel level, string line)> lines = new();
    private readonly int frameThread = Environment.CurrentManagedThreadId;

    public FirebaseManagerTests()
    {
        Log.Enabled = true;
        Log.Logged += Record;
        AnalyticsSdk.Current = sdk;
    }

    private void Record(LogLevel level, string line)
    {
        // Locked because lines also arrive from the thread that finishes the check.
        lock (lines) lines.Add((level, line));
    }

    private List<(LogLevel level, string line)> Lines
    {
        get { lock (lines) return lines.ToList(); }
    }

    private void Complete(FirebaseManager manager, DependencyStatus status)
    {
        // SetResult returns before the manager has reacted, as the continuations run elsewhere;
        // without the wait the assertions would race with the hooks.
        sdk.Check.SetResult(status);
        TaskWait.For(manager.Started);
    }

    [Fact]
    public void A_hook_added_before_availability_runs_once_the_check_succeeds_off_the_frame_thread()
    {
        var manager = FirebaseManager.Instance;
        int? ranOn = null;
        manager.InitModule(() => ranOn = Environment.CurrentManagedThreadId);
        Assert.False(manager.Available);
        Assert.Null(ranOn);

        Complete(manager, DependencyStatus.Available);
        Assert.True(manager.Available);
        Assert.True(sdk.CollectionEnabled);
        Assert.NotNull(ranOn);
        Assert.NotEqual(frameThread, ranOn);
        Assert.Contains((LogLevel.Info, "[FIREBASE] OnFirebaseAvailable"), Lines);
    }

    [Fact]
    public void A_hook_added_after_availability_runs_at_once_on_the_callers_thread()
    {
        var manager = FirebaseManager.Instance;
        Complete(manager, DependencyStatus.Available);
        int? ranOn = null;
        manager.InitModule(() => ranOn = Environment.CurrentManagedThreadId);
        // A null hook must be accepted without throwing.
        manager.InitModule(null);
        // No frame or wait lies between InitModule and this check, so the hook has run inside the
        // call itself.
        Assert.Equal(frameThread, ranOn);
    }

    [Fact]
    public void After_a_failed_check_no_hook_ever_runs()
    {
        var manager = FirebaseManager.Instance;
        int ran = 0;
        manager.InitModule(() => ran++);
        Complete(manager, DependencyStatus.UnavailableMissing);
        manager.InitModule(() => ran++);
        // Gives a hook that was wrongly put off to a later frame the chance to run and be counted.
        Frames(3);

        Assert.Equal(0, ran);
        Assert.False(manager.Available);
        Assert.False(sdk.CollectionEnabled);
        Assert.Contains((LogLevel.Error, "[FIREBASE] Could not resolve all Firebase dependencies: UnavailableMissing"), Lines);
    }

    [Fact]
    public void A_check_that_throws_counts_as_unavailable_and_is_logged()
    {
        var manager = FirebaseManager.Instance;
        sdk.Check.SetException(new InvalidOperationException("no play services"));
        // Waiting on a faulted task throws, so this line also proves that Started completes
        // normally although the check failed.
        TaskWait.For(manager.Started);
        Assert.False(manager.Available);
        Assert.Contains((LogLevel.Error, "[FIREBASE] Could not resolve all Firebase dependencies: no play services"), Lines);
    }

    [Fact]
    public void Hooks_run_in_the_order_added_and_a_failing_hook_stops_the_rest()
    {
        var manager = FirebaseManager.Instance;
        var ran = new List<int>();
        manager.InitModule(() => ran.Add(1));
        manager.InitModule(() => throw new InvalidOperationException("hook failed"));
        manager.InitModule(() => ran.Add(3));
        Complete(manager, DependencyStatus.Available);

        // The second hook throws, so the third is skipped, yet the manager stays available: a
        // failing hook does not count as a failed check.
        Assert.Equal(new[] { 1 }, ran);
        Assert.True(manager.Available);
        Assert.Contains(Lines, l => l.level == LogLevel.Exception && l.line.Contains("hook failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Hooks_added_from_several_threads_while_the_check_completes_all_run_once()
    {
        var manager = FirebaseManager.Instance;
        int ran = 0;
        var adders = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 500; i++) manager.InitModule(() => Interlocked.Increment(ref ran));
        })).ToArray();
        foreach (var t in adders) t.Start();
        // Completes the check while the four threads are still adding, so hooks may land on either
        // side of the change to available. The total is 4 × 500 = 2000 only if none is lost or run
        // twice in the handover.
        sdk.Check.SetResult(DependencyStatus.Available);
        foreach (var t in adders) t.Join();
        TaskWait.For(manager.Started);
        Assert.Equal(2000, Volatile.Read(ref ran));
    }

    [Fact]
    public void Instance_creates_its_own_surviving_object_and_a_second_manager_destroys_its_object()
    {
        var manager = FirebaseManager.Instance;
        Assert.Equal("FirebaseManager", manager.Name);
        Assert.True(manager.SceneObject.IsPersistent);
        var second = new SceneObject("Another");
        second.AddComponent<FirebaseManager>();
        Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(manager, FirebaseManager.Instance);
        // The second manager must not have started a check of its own.
        Assert.Equal(1, sdk.Checks);

        var boot = new SceneObject("ApiBootstrap");
        manager.Preload(boot.Transform);
        Assert.Same(boot.Transform, manager.Transform.Parent);
    }

    public override void Dispose()
    {
        Log.Logged -= Record;
        base.Dispose();
    }

    private sealed class ControlledSdk : IAnalyticsSdk
    {
        /// <summary>
        /// Without this option SetResult could run the manager's continuation inline on the test's
        /// thread, and the test that hooks run off the frame thread would fail.
        /// </summary>
        public TaskCompletionSource<DependencyStatus> Check { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public bool CollectionEnabled { get; private set; }
        public int Checks { get; private set; }

        public Task<DependencyStatus> CheckAndFixDependenciesAsync()
        {
            Checks++;
            return Check.Task;
        }

        public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;
        public void LogEvent(string name) { }
    }
}
