namespace Upright.Engine;

/// <summary>
/// An authored template: a named builder that creates a fresh object tree. Instantiating holds the
/// creation hooks back until the builder has set every authored field, then runs them before returning.
/// </summary>
[LeftOutOfSnapshots]
public sealed class Prefab
{
    private readonly Action<SceneObject> build;

    public Prefab(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null)
    {
        var scene = Scene.Current ?? throw new InvalidOperationException("No scene is running.");
        using (scene.DeferCreationHooks())
        {
            var root = new SceneObject(Name);
            if (parent != null) root.Transform.SetParent(parent, false);
            build(root);
            return root;
        }
    }

    public override string ToString() => Name;
}
