using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are derived
/// from the parent chain and cached. A change marks this transform and its descendants dirty and bumps
/// <see cref="Version"/> on every one of them that has a body or collider in the physics world, which
/// the physics uses to notice bodies moved from outside.
/// </summary>
public sealed class Transform
{
    // Most transforms are leaves: their child list is made with the first child.
    private static readonly List<Transform> NoChildren = new();
    private List<Transform>? children;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    /// <summary>The physics world that simulates bodies or colliders of this object, and how many.</summary>
    internal PhysicsWorld? PhysicsWatcher;
    internal int PhysicsRefs;
    /// <summary>Listed with <see cref="PhysicsWatcher"/> as moved since its last sync.</summary>
    internal bool PhysicsMarked;
    // Transforms of this subtree (this one included) with bodies or colliders in the physics world.
    private int watchedBelow;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children ?? NoChildren;
    public int ChildCount => children?.Count ?? 0;
    public Transform GetChild(int i) => (children ?? NoChildren)[i];

    /// <summary>Changes whenever the world pose of this transform changes while the physics simulates a body or collider on it.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return world.Translation; }
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            LocalRotation = Parent == null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>Scale in world space, ignoring skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 WorldMatrix { get { Refresh(); return world; } }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(worldPoint, inv);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) => SetWorldPose(position, rotation);

    /// <summary>
    /// Sets the world position and rotation with one change: the same local values as setting
    /// <see cref="Position"/> and <see cref="Rotation"/> one after the other (neither depends on the
    /// other), but the children are marked moved once.
    /// </summary>
    internal void SetWorldPose(Vector3 position, Quaternion rotation)
    {
        if (Parent == null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            localPosition = Vector3.Transform(position, inv);
            localRotation = Quaternion.Normalize(Quaternion.Concatenate(rotation, Quaternion.Inverse(Parent.Rotation)));
        }
        MarkDirty();
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null for the scene root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own descendant.");

        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;
        bool wasActive = SceneObject.ActiveInHierarchy;

        if (watchedBelow > 0) Parent?.CountWatched(-watchedBelow);
        Parent?.children?.Remove(this);
        if (Parent == null) SceneObject.Scene.RemoveRoot(SceneObject);
        SceneObject.Scene.HierarchyVersion++;
        Parent = parent;
        SceneObject.Scene.ActivationVersion++;
        if (parent == null) SceneObject.Scene.AddRoot(SceneObject);
        else (parent.children ??= new List<Transform>()).Add(this);
        if (watchedBelow > 0) parent?.CountWatched(watchedBelow);

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
            Rotation = rot;
            Position = pos;
        }
        MarkDirty();
        SceneObject.OnHierarchyChanged(wasActive);
    }

    public Transform? Find(string name)
    {
        foreach (var c in children ?? NoChildren)
            if (c.SceneObject.Name == name) return c;
        return null;
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children ?? NoChildren)
        {
            if (c.SceneObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        if (watchedBelow > 0) Parent?.CountWatched(-watchedBelow);
        Parent?.children?.Remove(this);
        Parent = null;
        SceneObject.Scene.ActivationVersion++;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private void MarkDirty()
    {
        dirty = true;
        Version++;
        if (PhysicsRefs > 0 && !PhysicsMarked) NotePhysicsChange();
        if (children == null) return;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // A dirty transform's descendants are all dirty too (a refresh cleans the parents first):
            // such a subtree needs walking only for the versions the physics reads.
            if (!c.dirty || c.watchedBelow > 0) c.MarkDirty();
        }
    }

    /// <summary>Adds <paramref name="delta"/> watched transforms to this subtree's count and its ancestors'.</summary>
    internal void CountWatched(int delta)
    {
        for (var t = this; t != null; t = t.Parent) t.watchedBelow += delta;
    }

    /// <summary>Tells the physics world that watches this object to look at it at its next sync.</summary>
    internal void NotePhysicsChange()
    {
        if (PhysicsRefs == 0 || PhysicsMarked || PhysicsWatcher == null) return;
        PhysicsMarked = true;
        PhysicsWatcher.NoteMoved(this);
    }

    private void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            world = local * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRotation, Parent.Rotation));
        }
        dirty = false;
    }
}
