using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// A horizontal list that creates views only for the cells in sight and recycles them as they scroll out.
/// Dragging scrolls it; releasing flings it. With <see cref="Snapping"/> on it settles page by page: a
/// quick swipe moves one cell from where the drag began, a slow release settles on the cell under the
/// snap point, and <see cref="Snapped"/> tells which cell it settled on. The list clips its cells to
/// its rectangle. Animation runs in unscaled time.
/// </summary>
public sealed partial class RecyclingList : Component, IDragHandler
{
    private readonly List<float> starts = new();
    private readonly List<float> sizes = new();
    private readonly List<RecyclingListCell> active = new();
    private readonly Dictionary<string, Stack<RecyclingListCell>> pool = new();
    private IRecyclingListSource? source;
    private RectTransform? content;
    private bool reloadPending;
    private float scrollPosition;
    private float contentWidth;

    /// <summary>The data source. Setting it reloads the list on its next frame.</summary>
    public IRecyclingListSource? Source
    {
        get => source;
        set
        {
            source = value;
            reloadPending = true;
        }
    }

    public float Spacing { get; set; }
    public float PaddingStart { get; set; }
    public float PaddingEnd { get; set; }

    /// <summary>Settles on cells after a drag (page by page).</summary>
    public bool Snapping { get; set; } = true;

    /// <summary>Where along the viewport (0 left, 1 right) the cell that counts as current is looked for.</summary>
    public float SnapWatchOffset { get; set; } = 0.5f;

    /// <summary>Which point of a cell (0 left edge, 1 right edge) is brought to the snap point.</summary>
    public float SnapCellCenterOffset { get; set; } = 0.5f;

    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>Release speed, in layout units per second, above which a release counts as a swipe to the next cell.</summary>
    public float SwipeSpeed { get; set; } = 600f;

    /// <summary>Fraction of the speed kept per second while coasting without snapping.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Raised when the list has settled on a cell: the list, the cell index and its view (null when out of sight).</summary>
    public event Action<RecyclingList, int, RecyclingListCell?>? Snapped;

    /// <summary>The moving strip that holds the cell views.</summary>
    public RectTransform Content => content ??= CreateContent();

    public int CellCount => sizes.Count;

    /// <summary>Views currently showing cells, in no particular order.</summary>
    public IReadOnlyList<RecyclingListCell> ActiveCells => active;

    public float ViewportWidth => (GetComponent<RectTransform>()?.Width) ?? 0f;

    /// <summary>How far the list can scroll, in layout units.</summary>
    public float ScrollSize => MathF.Max(0f, contentWidth - ViewportWidth);

    /// <summary>Distance scrolled from the start, in layout units (may overshoot the ends while dragging).</summary>
    public float ScrollPosition
    {
        get => scrollPosition;
        set
        {
            scrollPosition = value;
            UpdateViews();
        }
    }

    /// <summary>The cell under the snap point.</summary>
    public int CurrentIndex => IndexAt(scrollPosition + ViewportWidth * SnapWatchOffset);

    /// <summary>Left edge of cell <paramref name="index"/> along the content strip.</summary>
    public float CellStart(int index) => starts[index];

    /// <summary>
    /// Throws away every view's binding and asks the source again, then scrolls to
    /// <paramref name="scrollPositionFactor"/> of the way (0 = the start). Any motion stops.
    /// </summary>
    public void Reload(float scrollPositionFactor = 0f)
    {
        reloadPending = false;
        StopMotion();
        for (int i = active.Count - 1; i >= 0; i--) Recycle(active[i]);
        active.Clear();
        starts.Clear();
        sizes.Clear();
        int n = 0;
        if (source != null)
        {
            if (HookGuard.TryGet(Scene, source, this, static (s, list) => s.GetCellCount(list), out int count)) n = Math.Max(0, count);
        }
        float x = PaddingStart;
        for (int i = 0; i < n; i++)
        {
            float size = HookGuard.TryGet(Scene, source!, (this, i), static (s, a) => s.GetCellSize(a.Item1, a.i), out float asked)
                ? MathF.Max(0f, asked)
                : 0f;
            starts.Add(x);
            sizes.Add(size);
            x += size + (i < n - 1 ? Spacing : 0f);
        }
        contentWidth = x + PaddingEnd;
        var c = Content;
        c.SizeDelta = new Vector2(contentWidth, 0f);
        scrollPosition = MathUtil.Clamp01(scrollPositionFactor) * ScrollSize;
        UpdateViews();
    }

    /// <summary>Asks every visible view to redraw itself from its data.</summary>
    public void RefreshActiveCellViews()
    {
        for (int i = 0; i < active.Count; i++)
        {
            HookGuard.Run(Scene, active[i], static v => v.RefreshCellView());
        }
    }

    /// <summary>
    /// A view made from <paramref name="template"/>: a recycled one when the pool has one, else a new instance
    /// under the content strip. The template's root must carry a <see cref="RecyclingListCell"/>.
    /// </summary>
    public RecyclingListCell GetCellView(Prefab template)
    {
        if (pool.TryGetValue(template.Name, out var stack) && stack.Count > 0)
        {
            var reused = stack.Pop();
            reused.SceneObject.SetActive(true);
            return reused;
        }
        var obj = template.Instantiate(Content.Transform);
        var cell = obj.GetComponent<RecyclingListCell>();
        if (cell == null)
        {
            Log.Error($"List cell template '{template.Name}' has no cell view component; showing it as a plain cell.");
            cell = obj.AddComponent<PlainCell>();
        }
        cell.TemplateName = template.Name;
        return cell;
    }

    /// <summary>Moves to cell <paramref name="index"/>, animated or at once, and reports the snap.</summary>
    public void JumpToIndex(int index, bool animate = true)
    {
        if (sizes.Count == 0) return;
        index = Math.Clamp(index, 0, sizes.Count - 1);
        if (animate) StartSnap(index);
        else
        {
            StopMotion();
            ScrollPosition = SnapPositionFor(index);
            RaiseSnapped(index);
        }
    }

    /// <summary>The index of the cell that covers a point of the content strip (the nearest one at the ends).</summary>
    public int IndexAt(float contentX)
    {
        if (sizes.Count == 0) return -1;
        for (int i = 0; i < sizes.Count; i++)
            if (contentX < starts[i] + sizes[i] + Spacing * 0.5f) return i;
        return sizes.Count - 1;
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
        if (GetComponent<RectMask>() == null) SceneObject.AddComponent<RectMask>();
        if (GetComponent<Graphic>() == null) SceneObject.AddComponent<Image>().Color = Color.Clear;
        _ = Content;
    }

    private RectTransform CreateContent()
    {
        var obj = new SceneObject("Content", Transform) { Layer = SceneObject.Layer };
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    private void UpdateViews()
    {
        var c = Content;
        c.AnchoredPosition = new Vector2(-scrollPosition, 0f);
        float from = scrollPosition, to = scrollPosition + ViewportWidth;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var cell = active[i];
            if (cell.IsDestroyed) { active.RemoveAt(i); continue; }
            int k = cell.Index;
            if (k < 0 || k >= sizes.Count || !Visible(k, from, to))
            {
                active.RemoveAt(i);
                Recycle(cell);
            }
        }
        if (source == null) return;
        for (int k = 0; k < sizes.Count; k++)
        {
            if (!Visible(k, from, to) || IsShown(k)) continue;
            HookGuard.TryGet(Scene, source, (this, k), static (s, a) => s.GetCellView(a.Item1, a.k), out RecyclingListCell? view);
            if (view == null || view.IsDestroyed) continue;
            if (view.Transform.Parent != c.Transform) view.Transform.SetParent(c.Transform, false);
            view.Index = k;
            var rt = view.RectTransform;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.AnchoredPosition = new Vector2(starts[k], 0f);
            rt.SizeDelta = new Vector2(sizes[k], 0f);
            if (!view.SceneObject.ActiveSelf) view.SceneObject.SetActive(true);
            active.Add(view);
        }
    }

    private bool Visible(int k, float from, float to) => sizes[k] > 0f && starts[k] < to && starts[k] + sizes[k] > from;

    private bool IsShown(int k)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i].Index == k) return true;
        return false;
    }

    private void Recycle(RecyclingListCell cell)
    {
        if (cell.IsDestroyed) return;
        cell.Index = -1;
        cell.SceneObject.SetActive(false);
        if (!pool.TryGetValue(cell.TemplateName, out var stack)) pool[cell.TemplateName] = stack = new Stack<RecyclingListCell>();
        if (!stack.Contains(cell)) stack.Push(cell);
    }

    private sealed class PlainCell : RecyclingListCell { }
}
