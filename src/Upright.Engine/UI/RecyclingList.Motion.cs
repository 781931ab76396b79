/*
 * Moves the list through three states held in flags: the drag handlers set them, and Update
 * advances one per frame, with dragging ahead of snapping and snapping ahead of coasting. Movement
 * goes through ScrollPosition, whose setter also refreshes the cell views, so only idle or
 * dragging frames call UpdateViews directly.
 */
namespace Upright.Engine;

public sealed partial class RecyclingList
{
    private bool dragging;
    private bool snapping;
    private bool coasting;
    private float velocity;
    private float snapFrom;
    private float snapTo;
    private float snapTime;
    private int snapIndex;
    private int dragStartIndex;
    private int lastDragFrame;

    public bool IsDragging => dragging;
    public bool IsSnapping => snapping;

    /// <summary>Scroll speed in layout units per second (positive towards the end).</summary>
    public float Velocity => velocity;

    public void OnInitializePotentialDrag(PointerEventData e)
    {
        // A touch stops the list where it is, as a finger on a spinning wheel would.
        snapping = false;
        coasting = false;
        velocity = 0f;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        // Taken before the drag scrolls anything, so OnEndDrag can count a swipe from this cell.
        dragStartIndex = CurrentIndex;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging) return;
        // Negated because moving the pointer left scrolls towards the end.
        float units = -e.Delta.X / PixelsPerUnit();
        float over = Overscroll(scrollPosition);
        // Only pulling further past an end is damped (100 units become 40); pulling back moves in
        // full.
        if (over != 0f && MathF.Sign(over) == MathF.Sign(units)) units *= 0.4f;
        float dt = Time.UnscaledDeltaTime;
        // Blends in the newest speed: from rest, 10 units in 0.01 s gives 650.
        if (dt > 0f) velocity = velocity * 0.35f + units / dt * 0.65f;
        lastDragFrame = Time.FrameCount;
        ScrollPosition = scrollPosition + units;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!dragging) return;
        dragging = false;
        // With no drag event for over two frames, the old speed is dropped and the release settles
        // instead of flinging.
        if (Time.FrameCount - lastDragFrame > 2) velocity = 0f;
        // An empty list has CurrentIndex -1 and would make the Clamp below throw.
        if (sizes.Count == 0) return;
        if (Snapping)
        {
            int target = CurrentIndex;
            if (MathF.Abs(velocity) >= SwipeSpeed)
            {
                int dir = MathF.Sign(velocity);
                target = Math.Clamp(dragStartIndex + dir, 0, sizes.Count - 1);
                // A swipe against the way the drag already went past the next cell keeps that cell.
                if ((CurrentIndex - dragStartIndex) * dir > 1) target = CurrentIndex;
            }
            StartSnap(target);
        }
        else coasting = true;
    }

    protected internal override void Update()
    {
        if (reloadPending) Reload();
        float dt = Time.UnscaledDeltaTime;
        if (dragging)
        {
            if (Time.FrameCount - lastDragFrame > 1) velocity *= MathF.Pow(0.001f, dt);
            UpdateViews();
            return;
        }
        if (snapping)
        {
            snapTime += dt;
            float t = SnapDuration <= 0f ? 1f : MathUtil.Clamp01(snapTime / SnapDuration);
            // Cubic ease-out: halfway through the time, 87.5 % of the distance is covered.
            float eased = 1f - (1f - t) * (1f - t) * (1f - t);
            ScrollPosition = snapFrom + (snapTo - snapFrom) * eased;
            if (t >= 1f)
            {
                // Cleared before the event, so a handler that calls JumpToIndex keeps its new
                // snap.
                snapping = false;
                velocity = 0f;
                RaiseSnapped(snapIndex);
            }
            return;
        }
        if (coasting)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            float pos = scrollPosition + velocity * dt;
            float over = Overscroll(pos);
            if (over != 0f)
            {
                // Past an end, a share of the overshoot is taken back each frame (a fifth at 60
                // fps) until under half a unit remains, which is removed outright.
                pos -= over * MathUtil.Clamp01(12f * dt);
                velocity *= 0.5f;
                if (MathF.Abs(Overscroll(pos)) < 0.5f) pos -= Overscroll(pos);
            }
            if (MathF.Abs(velocity) < 5f && Overscroll(pos) == 0f) { coasting = false; velocity = 0f; }
            ScrollPosition = pos;
            return;
        }
        UpdateViews();
    }

    private void StartSnap(int index)
    {
        snapIndex = index;
        snapFrom = scrollPosition;
        snapTo = SnapPositionFor(index);
        snapTime = 0f;
        snapping = true;
        coasting = false;
    }

    private float SnapPositionFor(int index)
    {
        // A 200-wide cell starting at 300, centred in a 400-wide viewport, gives 300 + 100 - 200 =
        // 200.
        float target = starts[index] + sizes[index] * SnapCellCenterOffset - ViewportWidth * SnapWatchOffset;
        return Math.Clamp(target, 0f, ScrollSize);
    }

    private void StopMotion()
    {
        dragging = false;
        snapping = false;
        coasting = false;
        velocity = 0f;
    }

    /// <summary>
    /// Signed distance past the nearer end: negative before the start, positive beyond ScrollSize.
    /// </summary>
    private float Overscroll(float pos) => pos < 0f ? pos : pos > ScrollSize ? pos - ScrollSize : 0f;

    private float PixelsPerUnit()
    {
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.Canvas;
        float s = canvas?.ScaleFactor ?? 1f;
        if (rt != null)
        {
            var world = rt.WorldRect;
            if (rt.Width > 0f) s *= world.Width / rt.Width;
        }
        // OnDrag divides by this, so it must stay above zero.
        return MathF.Max(1e-4f, s);
    }

    private void RaiseSnapped(int index)
    {
        RecyclingListCell? view = null;
        for (int i = 0; i < active.Count; i++)
            if (active[i].Index == index) { view = active[i]; break; }
        if (Snapped is { } snapped) HookGuard.Run(Scene, snapped, (this, index, view), static (h, a) => h(a.Item1, a.index, a.view));
    }
}
