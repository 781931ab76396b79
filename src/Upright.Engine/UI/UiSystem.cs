using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// The scene's UI: its canvases in drawing order, the layout pass and the pointer events. Created by the
/// first canvas (<c>Scene.Get&lt;UiSystem&gt;()</c>); it runs early in every frame, after the fixed steps
/// and before the frame updates, so game code in <c>Update</c> sees this frame's taps already handled.
/// </summary>
public sealed partial class UiSystem : IEarlyFrameSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly RaycastVisitor raycaster = new();
    private bool orderDirty;
    private int enableCounter;

    public UiSystem() => Events = new UiEventSystem(this);

    public UiEventSystem Events { get; }

    /// <summary>Raised on the main thread for every click of a <see cref="Button"/> of this scene, before its own handlers.</summary>
    public event Action<Button>? ButtonClicked;

    internal void RaiseButtonClicked(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>Enabled root canvases in drawing order (ascending sort order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return canvases;
        }
    }

    public void OnEarlyFrame()
    {
        if (SceneRuntime.Current.Options.ArrangeUi) UpdateLayout();
        Events.Process();
    }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.EnableIndex = enableCounter++;
        canvases.Add(c);
        orderDirty = true;
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void MarkOrderDirty() => orderDirty = true;

    private void SortIfNeeded()
    {
        if (!orderDirty) return;
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableIndex.CompareTo(b.EnableIndex));
        orderDirty = false;
    }

    /// <summary>The topmost graphic that catches the pointer at a window point, or null.</summary>
    public Graphic? Raycast(Vector2 windowPoint)
    {
        raycaster.Point = windowPoint;
        raycaster.Hit = null;
        Walk(raycaster);
        return raycaster.Hit;
    }

    /// <summary>True when a UI graphic catches the pointer at its current position.</summary>
    public bool IsPointerOverUi() => Raycast(Input.PointerPosition) != null;

    private sealed class RaycastVisitor : IUiVisitor
    {
        public Vector2 Point;
        public Graphic? Hit;

        public void BeginClip(in UiRect windowRect) { }
        public void EndClip() { }

        public void Visit(Graphic graphic, in UiDrawContext context)
        {
            if (!graphic.RaycastTarget || !context.BlocksRaycasts) return;
            if (context.HasClip && !context.Clip.Contains(Point)) return;
            if (graphic.HitTest(context.WindowRect, Point)) Hit = graphic;
        }
    }
}
