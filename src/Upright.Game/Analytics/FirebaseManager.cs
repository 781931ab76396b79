using Upright.Engine;
using Upright.Game.Platform;

namespace Upright.Game.Analytics;

/// <summary>
/// Brings the analytics SDK up: runs its dependency check once, switches collection on when it is
/// available and runs the hooks waiting for that. The check completes on a thread-pool thread, so the
/// hooks added before availability run there; hooks added after run at once on the caller's thread.
/// Level events do not go through here: callers log them on <see cref="AnalyticsSdk.Current"/> directly.
/// </summary>
public sealed class FirebaseManager : Component
{
    // Stands in for the hook list once availability has taken it: later hooks run at once.
    private static readonly Action Drained = static () => { };

    // The live one of the running scene, kept in its runtime.
    private static FirebaseManager? _instance
    {
        get => SceneRuntime.Current.Instances.Get<FirebaseManager>();
        set => SceneRuntime.Current.Instances.Set(value);
    }

    private volatile bool available;
    private Action? initOnAvailable;

    /// <summary>The live manager; created on its own object named "FirebaseManager" when there is none.</summary>
    public static FirebaseManager Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            var obj = new SceneObject("FirebaseManager");
            var manager = obj.AddComponent<FirebaseManager>();
            _instance ??= manager;
            return _instance;
        }
    }

    /// <summary>The SDK has reported all its dependencies present; never goes back to false.</summary>
    public bool Available
    {
        get => available;
        private set => available = value;
    }

    /// <summary>Completes when the dependency check and its continuation have run (tests, tools).</summary>
    public Task Started { get; private set; } = Task.CompletedTask;

    protected override void Awake()
    {
        if (_instance == null) _instance = this;
        else if (_instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        var sdk = AnalyticsSdk.Current;
        Task<DependencyStatus> check;
        try { check = sdk.CheckAndFixDependenciesAsync(); }
        catch (Exception e) { check = Task.FromException<DependencyStatus>(e); }
        Started = check.ContinueWith(t => OnDependencyCheck(t, sdk), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Hangs the manager's object under <paramref name="parent"/>, keeping its world placement.</summary>
    public void Preload(Transform parent) => Transform.SetParent(parent, true);

    /// <summary>Runs <paramref name="module"/> now when the SDK is available, else once it becomes available (never after a failed check).</summary>
    public void InitModule(Action? module)
    {
        if (module == null) return;
        while (true)
        {
            var current = Volatile.Read(ref initOnAvailable);
            if (ReferenceEquals(current, Drained))
            {
                module();
                return;
            }
            var next = (Action)Delegate.Combine(current, module);
            if (ReferenceEquals(Interlocked.CompareExchange(ref initOnAvailable, next, current), current)) return;
        }
    }

    private void OnDependencyCheck(Task<DependencyStatus> check, IAnalyticsSdk sdk)
    {
        if (check.IsFaulted || check.IsCanceled)
        {
            var reason = check.Exception?.GetBaseException().Message ?? "the check was cancelled";
            Log.Error($"[FIREBASE] Could not resolve all Firebase dependencies: {reason}");
            return;
        }
        if (check.Result == DependencyStatus.Available) OnFirebaseAvailable(sdk);
        else Log.Error(string.Format("[FIREBASE] Could not resolve all Firebase dependencies: {0}", check.Result));
    }

    private void OnFirebaseAvailable(IAnalyticsSdk sdk)
    {
        if (Available) return;
        Available = true;
        sdk.SetAnalyticsCollectionEnabled(true);
        Log.Info("[FIREBASE] OnFirebaseAvailable");
        // Taking the list and closing it is one step, so a hook added meanwhile is either taken here
        // or sees the closed list and runs at once: none is lost.
        var hooks = Interlocked.Exchange(ref initOnAvailable, Drained);
        if (hooks == null) return;
        foreach (var hook in hooks.GetInvocationList())
        {
            try { ((Action)hook)(); }
            catch (Exception e)
            {
                // A failing hook stops the step; the hooks after it do not run.
                Log.Exception(e);
                return;
            }
        }
    }
}
