using System.Collections;

namespace Upright.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the protected hooks; game code never does.
/// <para>Order: <c>Awake</c> once when the object first becomes active (before <see cref="Prefab.Instantiate"/>
/// returns), then <c>OnEnable</c>; <c>Start</c> once before the component's first fixed step or frame update.
/// Each frame: fixed steps (<c>FixedUpdate</c>, physics step, contact and trigger hooks), <c>Update</c>,
/// routines, tweens, <c>LateUpdate</c>, drawing, then deferred destruction (<c>OnDisable</c>, <c>OnDestroy</c>).</para>
/// <para>Only overridden per-frame hooks are scheduled, so idle components cost nothing.</para>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public Scene Scene => SceneObject.Scene;

    internal bool Awoken;
    internal bool Started;
    internal bool HooksOn;
    /// <summary>A routine was ever started for this component (so stopping them is worth a search).</summary>
    internal bool HasRoutines;
    internal HookMask Hooks;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled flag; switching it runs <c>OnEnable</c>/<c>OnDisable</c> when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (SceneObject != null) Scene.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Hooks = HookMaskCache.For(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The application lost (true) or regained (false) focus.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>This object's collider started touching another collider.</summary>
    protected internal virtual void OnContactBegin(Collision collision) { }

    /// <summary>This object's collider stopped touching another collider.</summary>
    protected internal virtual void OnContactEnd(Collision collision) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts an iterator routine owned by this component; it ends when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of scaled time (unscaled with <paramref name="realTime"/>).</summary>
    public Routine Invoke(Action action, float seconds, bool realTime = false) =>
        StartRoutine(Waits.After(seconds, action, realTime));

    /// <summary>
    /// Runs <paramref name="action"/> on this component once after <paramref name="seconds"/>, as
    /// <see cref="Invoke"/> does, but without a handle to stop it by (it still ends with this component's
    /// object). Given a static lambda it allocates nothing, so it suits calls made during play. False (and
    /// nothing scheduled) when this component's object is inactive.
    /// </summary>
    /// <typeparam name="T">This component's type (or a base of it).</typeparam>
    public bool InvokeLater<T>(Action<T> action, float seconds, bool realTime = false) where T : Component =>
        this is T self
            ? Scene.Routines.StartCall(self, action, seconds, realTime)
            : throw new ArgumentException($"{GetType().Name} is no {typeof(T).Name}", nameof(action));

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        c.Scene.QueueDestroy(c);
    }

    public override string ToString() => $"{SceneObject?.Name}:{GetType().Name}";
}
