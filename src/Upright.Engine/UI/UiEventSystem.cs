using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Turns the frame's pointer state (<see cref="Input"/>) into UI events, once per frame.
/// <para>Press: the topmost raycast graphic under the pointer is hit; the nearest object up its parent chain
/// with a down or click handler takes the press (so a button takes a tap on its label, and nothing below
/// the button hears it); the nearest drag handler up the chain is told of a potential drag.</para>
/// <para>Move: past <see cref="DragThreshold"/> the drag begins, and the press can no longer click.</para>
/// <para>Release: the press target gets pointer up; it gets a click when the release is over it (the
/// nearest click handler above the graphic then hit is the same object) and no drag began.</para>
/// Handlers run on the main thread during the early part of the frame.
/// </summary>
public sealed class UiEventSystem
{
    private readonly UiSystem ui;
    private readonly PointerEventData data = new();
    private SceneObject? pressTarget;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private Vector2 lastPosition;
    private bool pressed;

    internal UiEventSystem(UiSystem ui) => this.ui = ui;

    /// <summary>Movement in window pixels before a press becomes a drag; at least 6, about 12 at 540 x 960.</summary>
    public float DragThreshold => MathF.Max(6f, 22f * MathF.Min(Screen.Width / 1080f, Screen.Height / 1920f));

    /// <summary>True when this frame's press landed on a UI graphic (game code that reads raw taps skips those).</summary>
    public bool PressConsumedThisFrame { get; private set; }

    /// <summary>The graphic that caught the current press, if any.</summary>
    public Graphic? PressedGraphic => pressed ? data.Hit : null;

    /// <summary>Whether a press is being tracked.</summary>
    public bool IsPressing => pressed;

    public PointerEventData Pointer => data;

    internal void Process()
    {
        PressConsumedThisFrame = false;
        var pos = Input.PointerPosition;
        data.Delta = pos - lastPosition;
        data.Position = pos;

        bool down = Input.PointerPressedThisFrame, up = Input.PointerReleasedThisFrame;
        if (down && up && Input.PointerHeld) { Release(pos); Press(pos); }
        else
        {
            if (down) Press(pos);
            if (pressed && Input.PointerHeld) Move(pos);
            if (up || (pressed && !Input.PointerHeld)) Release(pos);
        }
        lastPosition = pos;
    }

    private void Press(Vector2 pos)
    {
        var hit = ui.Raycast(pos);
        pressed = true;
        data.Hit = hit;
        data.PressPosition = pos;
        data.Delta = Vector2.Zero;
        data.PressTime = Time.UnscaledTime;
        data.IsDragging = false;
        data.EligibleForClick = true;
        data.DragTarget = null;
        PressConsumedThisFrame = hit != null;
        if (hit == null)
        {
            pressTarget = clickTarget = dragTarget = null;
            data.PressTarget = null;
            return;
        }
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        pressTarget = FindHandler<IPointerDownHandler>(hit) ?? clickTarget;
        dragTarget = FindHandler<IDragHandler>(hit);
        data.PressTarget = pressTarget;
        if (pressTarget != null) Send<IPointerDownHandler>(pressTarget, static (h, e) => h.OnPointerDown(e));
        if (dragTarget != null) Send<IDragHandler>(dragTarget, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move(Vector2 pos)
    {
        if (dragTarget == null || !Alive(dragTarget)) return;
        if (!data.IsDragging)
        {
            if (Vector2.Distance(pos, data.PressPosition) < DragThreshold) return;
            data.IsDragging = true;
            data.EligibleForClick = false;
            data.DragTarget = dragTarget;
            Send<IDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        if (data.Delta != Vector2.Zero) Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
    }

    private void Release(Vector2 pos)
    {
        if (!pressed) return;
        pressed = false;
        if (pressTarget != null && Alive(pressTarget)) Send<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
        if (data.EligibleForClick && clickTarget != null && Alive(clickTarget))
        {
            var hitNow = ui.Raycast(pos);
            if (hitNow != null && FindHandler<IPointerClickHandler>(hitNow) == clickTarget)
            {
                data.Hit = hitNow;
                Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
            }
        }
        if (data.IsDragging && dragTarget != null && Alive(dragTarget)) Send<IDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        data.IsDragging = false;
        pressTarget = clickTarget = dragTarget = null;
    }

    private static bool Alive(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy;

    private static SceneObject? FindHandler<T>(Graphic hit) where T : class
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            HookGuard.Run(target.Scene, h, data, call);
        }
    }
}
