/*
 * Drives a horizontal RecyclingList through whole frames with a simulated pointer and checks its
 * paging, snapping, view reuse and clipping. Each test builds a ListScreen, which lays the list
 * over a full-canvas tap area, gives it a Pages source and runs one frame so that the cells exist.
 * The list asks Pages for its views, and Pages logs the requests and bindings while ListScreen
 * collects snap reports and background presses. The tests compare those records with the scroll
 * position.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

public class RecyclingListTests
{
    private sealed class PageCell : RecyclingListCell
    {
        /// <summary>
        /// Minus one matches no index, so a view that was never bound cannot pass for cell 0.
        /// </summary>
        public int BoundTo = -1;
        public int Refreshes;
        public override void RefreshCellView() => Refreshes++;
    }

    private sealed class Pages : IRecyclingListSource
    {
        public readonly Prefab Template;
        /// <summary>
        /// A set, so a view handed out again for another index counts once and the size is the
        /// number of distinct views.
        /// </summary>
        public readonly HashSet<PageCell> Views = new();
        public readonly List<int> Requests = new();
        public int Count;
        public float Width;
        public int TileClicks;

        public Pages(int count, float width)
        {
            Count = count;
            Width = width;
            Template = new Prefab("Page", o =>
            {
                o.AddComponent<RectTransform>();
                o.AddComponent<PageCell>();
                var tile = new SceneObject("Tile", o.Transform);
                var rt = tile.AddComponent<RectTransform>();
                rt.Stretch();
                // Insets the tile by 50 units on each side: a 1000 by 600 page gets a 900 by 500
                // tile.
                rt.OffsetMin = new Vector2(50, 50);
                rt.OffsetMax = new Vector2(-50, -50);
                tile.AddComponent<Image>();
                tile.AddComponent<Button>().OnClick.AddListener(() => TileClicks++);
            });
        }

        public int GetCellCount(RecyclingList list) => Count;
        public float GetCellSize(RecyclingList list, int index) => Width;

        public RecyclingListCell GetCellView(RecyclingList list, int index)
        {
            var cell = (PageCell)list.GetCellView(Template);
            cell.SceneObject.Name = "Cell " + index;
            cell.BoundTo = index;
            Views.Add(cell);
            Requests.Add(index);
            return cell;
        }
    }

    private sealed class ListScreen : UiFixture
    {
        public readonly RecyclingList List;
        public readonly Pages Source;
        public readonly List<int> Snaps = new();
        public int BackgroundTaps;

        public ListScreen(int count = 3, float width = 1000)
        {
            var bg = Element("bg", Vector2.Zero, Vector2.Zero);
            bg.Stretch();
            Add<TapArea>(bg).PointerDown += _ => BackgroundTaps++;
            // The list spans canvas x 40..1040 and y 660..1260.
            var rt = Element("list", Vector2.Zero, new Vector2(1000, 600));
            List = Add<RecyclingList>(rt);
            List.Snapped += (_, index, view) =>
            {
                Snaps.Add(index);
                // A null view passes, since the index is then compared with itself; a PageCell
                // must be bound to the reported index.
                Assert.Equal(index, (view as PageCell)?.BoundTo ?? index);
            };
            Source = new Pages(count, width);
            List.Source = Source;
            Frames(1);
        }

        /// <summary>
        /// Sorted, so the tests do not depend on the order in which the list keeps its active
        /// cells.
        /// </summary>
        public int[] Shown() => List.ActiveCells.Select(c => c.Index).OrderBy(i => i).ToArray();
    }

    [Fact]
    public void Setting_the_source_reloads_on_the_next_frame_showing_only_the_cells_in_sight()
    {
        using var f = new ListScreen();
        Assert.Equal(3, f.List.CellCount);
        Assert.Equal(new[] { 0 }, f.Shown());
        Assert.Equal("Cell 0", f.List.ActiveCells[0].Name);
        // Three pages less the width of the viewport: 3 * 1000 - 1000 = 2000.
        Assert.Equal(2000f, f.List.ScrollSize);
        Assert.Empty(f.Snaps);
    }

    [Fact]
    public void A_slow_drag_past_half_a_page_settles_on_the_next_page_and_reports_it_once()
    {
        using var f = new ListScreen();
        // Moves 600 units at 20 per frame, past half of a 1000 unit page. The ten still frames
        // before the release keep the drag from ending as a swipe, so the position decides the
        // target.
        f.Drag(f.Win(900, 960), f.Win(300, 960), steps: 30, holdFrames: 10);
        Assert.Equal(new[] { 0, 1 }, f.Shown());
        f.Frames(30);
        Assert.Equal(1000f, f.List.ScrollPosition, 2);
        Assert.Equal(new[] { 1 }, f.Snaps);
        Assert.Equal(new[] { 1 }, f.Shown());
    }

    [Fact]
    public void A_slow_short_drag_falls_back_to_the_same_page()
    {
        using var f = new ListScreen();
        f.Drag(f.Win(900, 960), f.Win(600, 960), steps: 30, holdFrames: 10);
        f.Frames(30);
        Assert.Equal(0f, f.List.ScrollPosition, 2);
        // Falling back to the starting page is reported as a snap too.
        Assert.Equal(new[] { 0 }, f.Snaps);
    }

    [Theory]
    [InlineData(0, -1, 1)]
    [InlineData(1, -1, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(2, -1, 2)]
    [InlineData(0, 1, 0)]
    public void A_quick_swipe_moves_exactly_one_page_and_stops_at_the_ends(int startPage, int direction, int expected)
    {
        using var f = new ListScreen();
        f.List.JumpToIndex(startPage, animate: false);
        // Drops anything the jump may have reported, so only the swipe is counted.
        f.Snaps.Clear();
        // The 200 units are short of half a page, so distance alone would return to the start
        // page. About 67 units per frame with no hold, against 10 and 20 in the slow drags, make
        // this a swipe. Direction -1 moves the pointer left, towards the next page.
        f.Drag(f.Win(540, 960), f.Win(540 + direction * 200, 960), steps: 3);
        f.Frames(30);
        Assert.Equal(new[] { expected }, f.Snaps);
        Assert.Equal(expected * 1000f, f.List.ScrollPosition, 2);
    }

    [Fact]
    public void Views_are_recycled_while_scrolling_through_many_cells()
    {
        using var f = new ListScreen(count: 12, width: 400);
        Assert.Equal(new[] { 0, 1, 2 }, f.Shown());
        // Steps of 130 are shorter than a 400 unit cell, so no cell is jumped over. The last step
        // lands on 3770 of 3800, hence the separate move to the end.
        for (float x = 0; x <= f.List.ScrollSize; x += 130)
        {
            f.List.ScrollPosition = x;
            f.Frames(1);
        }
        f.List.ScrollPosition = f.List.ScrollSize;
        // No frame runs after the position is set, so the setter itself must update the cells. The
        // viewport now covers 3800 to 4800 and starts halfway into cell 9.
        Assert.Equal(new[] { 9, 10, 11 }, f.Shown());
        // A 1000 unit viewport touches at most four cells of 400: at position 390 it covers 390 to
        // 1390, which is cells 0 to 3.
        Assert.True(f.Source.Views.Count <= 4, $"{f.Source.Views.Count} views made for 12 cells");
        Assert.All(f.List.ActiveCells, c => Assert.Equal(c.Index, ((PageCell)c).BoundTo));
        Assert.Equal(f.Source.Views.Count, f.List.Content.Transform.ChildCount);
    }

    [Fact]
    public void Reload_rebinds_the_views_and_returns_to_the_start()
    {
        using var f = new ListScreen();
        f.List.JumpToIndex(2, animate: false);
        Assert.Equal(new[] { 2 }, f.Shown());
        f.Source.Requests.Clear();
        f.List.Reload();
        Assert.Equal(0f, f.List.ScrollPosition);
        Assert.Equal(new[] { 0 }, f.Shown());
        // The log was cleared before the reload, so this shows that the list binds again at once
        // and only asks for the cell in sight.
        Assert.Equal(new[] { 0 }, f.Source.Requests);

        f.List.RefreshActiveCellViews();
        Assert.Equal(1, ((PageCell)f.List.ActiveCells[0]).Refreshes);

        f.Source.Count = 0;
        f.List.Reload();
        Assert.Empty(f.Shown());
        // With no cells the size stops at zero instead of going negative by the viewport's width.
        Assert.Equal(0f, f.List.ScrollSize);
    }

    [Fact]
    public void A_tap_on_a_tile_clicks_it_but_a_drag_that_starts_on_it_scrolls_instead()
    {
        using var f = new ListScreen();
        f.Tap(f.Win(540, 960));
        Assert.Equal(1, f.Source.TileClicks);

        f.Drag(f.Win(540, 960), f.Win(100, 960), steps: 20, holdFrames: 5);
        // The tile moves along with the pointer and is still under it at the release, so only the
        // drag keeps this from being a second click.
        Assert.Equal(1, f.Source.TileClicks);
        Assert.True(f.List.ScrollPosition > 300f);
        Assert.Equal(0, f.BackgroundTaps);
    }

    [Fact]
    public void Cells_are_clipped_to_the_list_for_the_pointer()
    {
        using var f = new ListScreen(count: 3, width: 700);
        Assert.Equal(new[] { 0, 1 }, f.Shown());
        // Cell 1's tile reaches canvas x 1390, past the list's right edge at 1040.
        f.Tap(f.Win(1060, 960));
        Assert.Equal((0, 1), (f.Source.TileClicks, f.BackgroundTaps));
        f.Tap(f.Win(1000, 960));
        Assert.Equal((1, 1), (f.Source.TileClicks, f.BackgroundTaps));
    }

    [Fact]
    public void A_touch_during_the_snap_stops_the_list_where_it_is()
    {
        using var f = new ListScreen();
        f.Drag(f.Win(900, 960), f.Win(300, 960), steps: 30, holdFrames: 10);
        f.Frames(3);
        Assert.True(f.List.IsSnapping);
        f.PointerDown(f.Win(540, 900));
        Assert.False(f.List.IsSnapping);
        float held = f.List.ScrollPosition;
        f.Frames(10);
        Assert.Equal(held, f.List.ScrollPosition);
        // The snap is reported on arrival, so one that is interrupted on the way reports nothing.
        Assert.Empty(f.Snaps);
    }
}
