namespace Upright.Engine;

/// <summary>
/// Shows 3D objects inside a UI rectangle: the host renders <see cref="Camera"/> (which normally sees only
/// the "UI" layer) into a texture of the rectangle's pixel size and draws it there. With
/// <see cref="ModelRoot"/> set only that object and its children are rendered, so several tiles can share
/// one camera rig each framing its own model.
/// </summary>
public sealed class UiModelView : Graphic
{
    public UiModelView() => RaycastTarget = false;

    /// <summary>The camera to render through; its culling mask picks the layers.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Only this subtree is drawn when set.</summary>
    public Transform? ModelRoot { get; set; }

    /// <summary>Background of the texture; transparent by default so the tile shows through.</summary>
    public Color Background { get; set; } = Color.Clear;
}
