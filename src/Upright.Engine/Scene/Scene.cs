namespace Upright.Engine;

/// <summary>A subsystem that runs once per frame after the routines (tweens, animations, particles).</summary>
public interface IFrameSystem
{
    void OnFrame();
}

/// <summary>The physics world as the frame loop drives it.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Pushes transforms moved from outside (directly, by tweens, by parents) into their bodies.</summary>
    void SyncTransforms();

    /// <summary>Advances the world by one fixed step and writes dynamic poses back to their transforms.</summary>
    void Step(float dt);

    /// <summary>Runs the contact and trigger callbacks queued during the step.</summary>
    void DispatchCallbacks();

    /// <summary>Drops the simulation's state and builds it again from what is enabled, as if new.</summary>
    void Restart();
}

/// <summary>
/// The running scene: its objects, the frame loop (see <see cref="Component"/> for the hook order),
/// routines, frame systems and the physics world, and the <see cref="SceneRuntime"/> it owns. Scenes on
/// different threads run side by side; on one thread the scene built or ticked last is <see cref="Current"/>.
/// </summary>
public sealed partial class Scene : IDisposable
{
    private readonly List<SceneObject> roots = new();
    // Objects in creation order; removed ones stay as holes (ObjectId -1) until the list is compacted.
    private readonly List<SceneObject> objects = new();
    private int removedObjects;
    private readonly HookList fixedUpdaters = new();
    private readonly HookList updaters = new();
    private readonly HookList lateUpdaters = new();
    private readonly HookList pausers = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<List<Component>> startBatches = new();
    private int startDepth;
    private readonly List<SceneObject> destroyQueue = new();

    /// <summary>
    /// Moves on whenever an object starts or ends being destroyed or changes parent: what walks parent
    /// chains every step (the physics world's check for destroyed owners) skips the walk while it stands still.
    /// </summary>
    internal int HierarchyVersion;

    /// <summary>Moves on whenever an object is switched on or off, destroyed or given another parent: what objects keep of their active-in-hierarchy state holds while it stands still.</summary>
    internal int ActivationVersion;
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject obj, double at)> scheduledDestroys = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private readonly List<IEarlyFrameSystem> earlySystems = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly List<Component> deferredAwake = new();
    private int deferDepth;
    private int nextObjectId;
    private double fixedAccumulator;
    private bool simulationRestartPending;

    /// <summary>
    /// A scene on this thread's runtime: the one set up on the thread since the last scene ended (what
    /// <see cref="Screen"/>, <see cref="Resources"/>, ... were given before), else a fresh default one.
    /// </summary>
    public Scene() : this(SceneRuntime.ForNewScene()) { }

    /// <summary>A scene on a fresh runtime made from <paramref name="options"/>.</summary>
    public Scene(RuntimeOptions options) : this(new SceneRuntime(options)) { }

    /// <summary>A scene that owns <paramref name="runtime"/> (which must not belong to another scene yet).</summary>
    public Scene(SceneRuntime runtime)
    {
        Runtime = runtime;
        runtime.Attach(this);
        Routines = new RoutineScheduler(this);
    }

    private bool disposed;

    /// <summary>The scene that new objects join: this thread's, built or ticked last.</summary>
    public static Scene? Current => SceneRuntime.CurrentOrNull?.Scene is { disposed: false } s ? s : null;

    /// <summary>The time, input, screen, services and instances this scene runs with.</summary>
    public SceneRuntime Runtime { get; }

    /// <summary>True once <see cref="Dispose"/> ran.</summary>
    public bool IsDisposed => disposed;

    /// <summary>Makes this the scene (and runtime) the static facades of the calling thread resolve through.</summary>
    public void MakeCurrent() => Runtime.MakeCurrent();

    public RoutineScheduler Routines { get; }
    public IPhysicsSimulation? Physics { get; set; }

    /// <summary>Most fixed steps run in one frame; the rest of a long stall is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>When true, exceptions from hooks propagate (tests); otherwise they are logged and play goes on.</summary>
    public bool ThrowOnHookException { get; set; }

    public IReadOnlyList<SceneObject> Roots => roots;
    public int ObjectCount => objects.Count - removedObjects;

    public void AddFrameSystem(IFrameSystem system) => frameSystems.Add(system);

    /// <summary>A per-scene service, created on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        services[typeof(T)] = created;
        if (created is IFrameSystem fs) frameSystems.Add(fs);
        if (created is IEarlyFrameSystem es) earlySystems.Add(es);
        return created;
    }

    public void Set<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        if (service is IFrameSystem fs && !frameSystems.Contains(fs)) frameSystems.Add(fs);
        if (service is IEarlyFrameSystem es && !earlySystems.Contains(es)) earlySystems.Add(es);
    }

    public bool TryGet<T>(out T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) { service = (T)s; return true; }
        service = null!;
        return false;
    }

    /// <summary>
    /// Raised at the start of every frame, after <see cref="Time.FrameCount"/> moved on and before the
    /// frame's scaled time is taken from <see cref="Time.TimeScale"/> and <see cref="Time.Paused"/>:
    /// replays read and set the time scale here. Main thread.
    /// </summary>
    public event Action? FrameStarting;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds; <paramref name="render"/> draws it.</summary>
    public void Tick(float realDelta, Action? render = null)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        Runtime.MakeCurrent();
        var clock = Runtime.Clock;
        if (simulationRestartPending) RestartSimulationNow();
        clock.FrameCount++;
        FrameStarting?.Invoke();
        clock.UnscaledDeltaTime = realDelta;
        clock.UnscaledTime += realDelta;
        float scaled = clock.Paused ? 0f : MathF.Min(realDelta, clock.MaximumDeltaTime) * clock.TimeScale;
        clock.DeltaTime = scaled;
        clock.TimeSinceStart += scaled;

        if (Runtime.PostedCount > 0) Runtime.RunPosted(postedGuard ??= Guard);
        RunScheduledDestroys();
        RunPendingStarts();

        fixedAccumulator += scaled;
        int steps = 0;
        float fixedDt = clock.FixedDeltaTime;
        while (fixedAccumulator >= fixedDt - 1e-7 && fixedDt > 0f)
        {
            if (steps++ >= MaxFixedStepsPerFrame) { fixedAccumulator = 0; break; }
            fixedAccumulator -= fixedDt;
            FixedStep(fixedDt);
        }
        clock.DeltaTime = scaled;

        for (int i = 0; i < earlySystems.Count; i++) Guard(earlySystems[i], static s => s.OnEarlyFrame());
        RunPendingStarts();
        RunHooks(updaters, static c => c.Update());
        Routines.Tick();
        for (int i = 0; i < frameSystems.Count; i++) Guard(frameSystems[i], static s => s.OnFrame());
        RunHooks(lateUpdaters, static c => c.LateUpdate());
        if (render != null) HookGuard.Run(this, render);
        FlushDestroys();
    }

    private void FixedStep(float dt)
    {
        var clock = Runtime.Clock;
        clock.InFixedStep = true;
        clock.DeltaTime = dt;
        clock.FixedTime += dt;
        RunPendingStarts();
        RunHooks(fixedUpdaters, static c => c.FixedUpdate());
        if (Physics != null)
        {
            Guard(Physics, static p => p.SyncTransforms());
            Physics.Step(dt);
            Guard(Physics, static p => p.DispatchCallbacks());
        }
        clock.InFixedStep = false;
    }

    /// <summary>Tells every component that overrides the pause hook about a focus change.</summary>
    public void SetApplicationPaused(bool paused)
    {
        Runtime.App.IsFocused = !paused;
        RunHooks(pausers, paused, static (c, p) => c.OnApplicationPause(p));
    }

    /// <summary>Destroys every object that does not survive scene loads, at the end of the frame.</summary>
    public void UnloadScene()
    {
        foreach (var r in roots.ToArray())
            if (!r.IsPersistent) SceneObject.Destroy(r);
    }

    /// <summary>Finds the first active object with the tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.ObjectId >= 0 && o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroying) return o;
        return null;
    }

    /// <summary>Every active object with the tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in objects)
            if (o.ObjectId >= 0 && o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroying) list.Add(o);
        return list;
    }

    /// <summary>The first active object of that name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.ObjectId >= 0 && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first component of the type on an object, objects in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (o.ObjectId < 0 || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.ObjectId < 0 || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>
    /// Holds creation hooks back until the returned scope ends; then they run in creation order.
    /// Templates and scene builders use it so authored fields are set before the hooks run.
    /// </summary>
    public DeferScope DeferCreationHooks()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    public readonly struct DeferScope : IDisposable
    {
        private readonly Scene scene;
        internal DeferScope(Scene s) => scene = s;
        public void Dispose() => scene.EndDefer();
    }

    private void EndDefer()
    {
        if (--deferDepth > 0) return;
        for (int i = 0; i < deferredAwake.Count; i++)
        {
            var c = deferredAwake[i];
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) continue;
            if (!c.Awoken) DoAwake(c);
            if (c.IsActiveAndEnabled && !c.HooksOn) DoEnable(c);
        }
        deferredAwake.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        foreach (var r in roots.ToArray())
            if (!r.IsDestroyed) DestroyNow(r);
        frameSystems.Clear();
        earlySystems.Clear();
        foreach (var s in services.Values)
            if (s is IDisposable d) d.Dispose();
        services.Clear();
        if (Physics is IDisposable pd) pd.Dispose();
        Physics = null;
        disposed = true;
        Runtime.Dispose();
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void RegisterObject(SceneObject o)
    {
        o.ObjectId = nextObjectId++;
        objects.Add(o);
    }

    internal void UnregisterObject(SceneObject o)
    {
        if (o.ObjectId < 0) return;
        o.ObjectId = -1;
        // Holes are squeezed out in bulk, keeping creation order, so a level teardown stays linear.
        if (++removedObjects > 64 && removedObjects * 2 > objects.Count)
        {
            objects.RemoveAll(static x => x.ObjectId < 0);
            removedObjects = 0;
        }
    }

    /// <summary>
    /// Starts the simulation over at the beginning of the next frame, as a fresh scene starts it: the
    /// fixed-step clock owes nothing and the physics world is built anew from the bodies and colliders
    /// enabled then, in creation order. A level build calls it, so an attempt never inherits contacts,
    /// broad-phase layout or step phase from the levels and attempts played before it in this scene.
    /// </summary>
    public void RestartSimulation() => simulationRestartPending = true;

    private void RestartSimulationNow()
    {
        simulationRestartPending = false;
        fixedAccumulator = 0;
        if (Physics != null) Guard(Physics, static p => p.Restart());
    }

    /// <summary>Runs the start hooks of components created so far now, rather than at the next frame boundary.</summary>
    public void StartPendingNow() => RunPendingStarts();

    private void Guard<T>(T target, Action<T> call) => HookGuard.Run(this, target, call);

    private Action<Action>? postedGuard;

    private void Guard(Action a) => HookGuard.Run(this, a);

    private void RunHooks(HookList list, Action<Component> call, bool requireStarted = true)
    {
        list.Compact();
        int n = list.Items.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list.Items[i];
            if (!c.HooksOn || (requireStarted && !c.Started)) continue;
            HookGuard.Run(this, c, call);
        }
    }

    private void RunHooks<TArg>(HookList list, TArg arg, Action<Component, TArg> call)
    {
        list.Compact();
        int n = list.Items.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list.Items[i];
            if (c.HooksOn) HookGuard.Run(this, c, arg, call);
        }
    }

    private void RunPendingStarts()
    {
        // Start hooks may create components that also need starting: loop until none is left.
        while (pendingStart.Count > 0)
        {
            // A batch list per depth, kept: a start hook may start what is pending itself.
            if (startBatches.Count == startDepth) startBatches.Add(new List<Component>());
            var batch = startBatches[startDepth++];
            batch.AddRange(pendingStart);
            pendingStart.Clear();
            try
            {
                for (int i = 0; i < batch.Count; i++)
                {
                    var c = batch[i];
                    if (c.Started || c.IsDestroyed) continue;
                    if (!c.IsActiveAndEnabled) continue;
                    c.Started = true;
                    Guard(c, static x => x.Start());
                }
            }
            finally
            {
                batch.Clear();
                startDepth--;
            }
        }
    }
}
