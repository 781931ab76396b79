using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// The root of a UI tree. Its layout units come from a reference screen (1080 x 1920) scaled to the window by
/// the smaller of the two ratios, so the reference area always fits whole and the canvas grows along the
/// longer side. Canvases draw in ascending <see cref="SortOrder"/> (equal orders in the order they were
/// enabled), all of them above the 3D view. A canvas under another element's rectangle is just part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private int sortOrder;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (IsActiveAndEnabled) Scene.Get<UiSystem>().MarkOrderDirty();
        }
    }

    /// <summary>Window pixels per layout unit.</summary>
    public float ScaleFactor
    {
        get
        {
            float sx = Screen.Width / MathF.Max(1f, ReferenceResolution.X);
            float sy = Screen.Height / MathF.Max(1f, ReferenceResolution.Y);
            return MathF.Max(1e-4f, MathF.Min(sx, sy));
        }
    }

    /// <summary>The canvas size in layout units: the whole window.</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal int EnableIndex { get; set; }

    /// <summary>A window point (pixels, origin top-left) in canvas units (origin lower-left, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 windowPoint)
    {
        float s = ScaleFactor;
        return new Vector2(windowPoint.X / s, (Screen.Height - windowPoint.Y) / s);
    }

    /// <summary>A canvas-space rectangle in window pixels (origin top-left, y down).</summary>
    public UiRect CanvasToWindow(UiRect r)
    {
        float s = ScaleFactor;
        return new UiRect(r.X * s, Screen.Height - r.YMax * s, r.Width * s, r.Height * s);
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => Scene.Get<UiSystem>().Register(this);

    protected internal override void OnDisable()
    {
        if (Scene.TryGet<UiSystem>(out var ui)) ui.Unregister(this);
    }
}
