namespace Upright.Engine;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an active flag, a transform and components.
/// Created objects belong to <see cref="Scene.Current"/>. Destruction is deferred to the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    // Active in hierarchy as last worked out, valid while the scene's ActivationVersion is activeSeen.
    private bool activeInHierarchy;
    private int activeSeen = -1;

    /// <summary>Creation serial in the scene (later objects have larger ones); -1 once destroyed.</summary>
    internal int ObjectId = -1;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Scene = Scene.Current ?? throw new InvalidOperationException("No scene is running: create a Scene first.");
        Name = name;
        Transform = new Transform(this);
        Scene.AddRoot(this);
        Scene.RegisterObject(this);
        if (parent != null) Transform.SetParent(parent, false);
        WasActive = ActiveInHierarchy;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // The physics filters this object's colliders again at its next step.
            Transform.NotePhysicsChange();
        }
    }

    private int layer;
    public Transform Transform { get; }
    public Scene Scene { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>True once the object has been destroyed at a frame end (or immediately).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True between <see cref="Destroy(SceneObject)"/> and the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public bool IsAlive => !IsDestroyed && !IsDestroying;

    /// <summary>Survives <see cref="Scene.UnloadScene"/>.</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>Raised once, when the object is destroyed (after the components' destroy hooks).</summary>
    public event Action<SceneObject>? Destroyed;

    // The tweens bound to this object, first and last bound; they die with it (see TweenCore.BindTarget).
    internal TweenCore? FirstBoundTween, LastBoundTween;

    public string LayerName
    {
        get => Layers.NameOf(Layer);
        set => Layer = Layers.NameToLayer(value);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Active itself, not destroyed, and so is every ancestor. Asked for every hooked component every
    /// frame, so the answer is kept until an object of the scene is switched, destroyed or moved to
    /// another parent.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            int version = Scene.ActivationVersion;
            return activeSeen == version ? activeInHierarchy : WorkOutActive(version);
        }
    }

    private bool WorkOutActive(int version)
    {
        var parent = Transform.Parent?.SceneObject;
        bool value = !IsDestroyed && activeSelf && (parent == null || parent.ActiveInHierarchy);
        // A chain that reaches into another scene is not kept: that scene's changes do not move this one's version.
        if (parent == null || (parent.Scene == Scene && parent.activeSeen == version))
        {
            activeInHierarchy = value;
            activeSeen = version;
        }
        return value;
    }

    internal bool WasActive { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        Scene.ActivationVersion++;
        Scene.PropagateActivation(this, was);
    }

    internal void OnHierarchyChanged(bool wasActive) => Scene.PropagateActivation(this, wasActive);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an already constructed component; its creation hook runs now when the object is active.</summary>
    public T AddComponent<T>(T c) where T : Component
    {
        if (c.SceneObject != null) throw new InvalidOperationException("The component already belongs to an object.");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        c.Attach(this);
        components.Add(c);
        Scene.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroying) return;
        obj.Scene.QueueDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null) return;
        if (delay <= 0f) { Destroy(obj); return; }
        obj.Scene.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the object now. Meant for tear-down and tools; game code uses <see cref="Destroy(SceneObject)"/>.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Scene.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        root.SceneObject.IsPersistent = true;
    }

    /// <summary>Makes a fresh copy of a template; creation hooks run before this returns.</summary>
    public static SceneObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);

    public static SceneObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var o = prefab.Instantiate(parent);
        o.Transform.SetPositionAndRotation(position, rotation);
        return o;
    }

    internal void MarkDestroyed()
    {
        Scene.HierarchyVersion++;
        IsDestroyed = true;
        Scene.ActivationVersion++;
        IsDestroying = false;
        TweenCore.KillBound(this);
        Destroyed?.Invoke(this);
        Destroyed = null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => Name;
}
