using System.Numerics;
using Upright.Content.World;
using Upright.Engine;

namespace Upright.Content.Props;

/// <summary>
/// A prop template with its landing top: the template's origin is on the floor (or on what it stands
/// on) under the middle of the top, which is <see cref="Width"/> wide at height <see cref="Top"/>.
/// </summary>
[LeftOutOfSnapshots]
public sealed class PropTemplate
{
    public PropTemplate(string name, float top, float width, Action<SceneObject> build)
    {
        Name = name;
        Top = top;
        Width = width;
        Prefab = new Prefab(name, build);
    }

    public string Name { get; }
    public float Top { get; }
    public float Width { get; }
    public Prefab Prefab { get; }

    /// <summary>Builds the prop under <paramref name="parent"/> at the local position of its origin.</summary>
    public SceneObject Place(Transform? parent, Vector3 local)
    {
        var scene = Scene.Current ?? throw new InvalidOperationException("No scene is running.");
        // Placed before the creation hooks run, so props that read their position when created see it.
        using (scene.DeferCreationHooks())
        {
            var o = Prefab.Instantiate(parent);
            o.Transform.LocalPosition = local;
            return o;
        }
    }

    /// <summary>Builds the prop in a room being laid out (a <see cref="Course"/> decoration or piece).</summary>
    public SceneObject Place(Kit kit, Vector3 local) => Place(kit.Parent, local);

    /// <summary>
    /// The prop as a piece of a <see cref="Course"/> standing on the floor: <c>course.Hop(PropLibrary.Stove.AsPiece())</c>.
    /// Optional <paramref name="stand"/> raises it on a plain counter of that height.
    /// </summary>
    public Piece AsPiece(float stand = 0f) => new(Name, Top + stand, Width, 0, 0, (k, x) =>
    {
        var at = new Vector3(x + Width / 2, 0, 0);
        if (stand > 0f) PropLibrary.Counter(k.Parent, at, Width + 0.2f, stand);
        Place(k, at + new Vector3(0, stand, 0));
    }) { HasProp = true };

    public override string ToString() => Name;
}
