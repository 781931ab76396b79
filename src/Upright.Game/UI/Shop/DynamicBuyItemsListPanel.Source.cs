/*
 * Feeds the snapping list and follows its position. Start sets this panel as the scroller's
 * source, UpdateList fills curItemsData and reloads, and the list then asks here for the count,
 * size and view of its pages. When it settles, OnScrollerSnapped brings the page index, dots and
 * title up to date and tells the shop.
 */
using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.UI;

public sealed partial class DynamicBuyItemsListPanel
{
    private int pageTarget;

    public int GetCellCount(RecyclingList list) => curItemsData.Count;

    public float GetCellSize(RecyclingList list, int index) => cellSize;

    public RecyclingListCell GetCellView(RecyclingList list, int index)
    {
        var cell = itemPrefab != null ? list.GetCellView(itemPrefab) : null;
        if (cell is not DynamicBuyGroupListView view)
        {
            Log.Error("[DynamicBuyItemsListPanel] The page template has no DynamicBuyGroupListView.");
            return cell!;
        }
        view.SceneObject.Name = "Cell " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Cells are reused, so binding also releases the page the view showed before and rebuilds
        // its tiles.
        view.UpdateByData(curItemsData[index]);
        view.onBottleClick = OnBottleClick;
        return view;
    }

    /// <summary>The page view currently bound to page <paramref name="index"/>, or null when it is out of sight.</summary>
    public DynamicBuyGroupListView? ViewOfPage(int index)
    {
        if (scroller == null || index < 0 || index >= curItemsData.Count) return null;
        var page = curItemsData[index];
        // Matches by page object, so a cell still bound to a page from before the last UpdateList
        // is not returned.
        foreach (var cell in scroller.ActiveCells)
            if (cell is DynamicBuyGroupListView v && !v.IsDestroyed && v.buyGroupListData == page) return v;
        return null;
    }

    /// <summary>Turns <paramref name="step"/> pages (the arrow keys and shoulder buttons); stops at the ends.</summary>
    public void TurnPage(int step)
    {
        if (scroller == null || curItemsData.Count == 0) return;
        // The current index moves only once the list settles, so a turn made during a snap counts
        // from the target. From page 0, two quick steps of 1 go to 1 and then 2, not to 1 twice.
        int from = scroller.IsSnapping ? pageTarget : currentCellIndsex;
        int to = Math.Clamp(from + step, 0, curItemsData.Count - 1);
        if (to == from) return;
        pageTarget = to;
        scroller.JumpToIndex(to);
    }

    private void OnBottleClick(BottleData bottle)
    {
        Log.Info("[DynamicBuyItemsListPanel::OnBottleClick] " + bottle.bottleType + " " + bottle.groupType);
        onBottleClick?.Invoke(bottle);
    }

    private void OnScrollerSnapped(RecyclingList list, int index, RecyclingListCell? view)
    {
        if (index < 0 || index >= curItemsData.Count) return;
        var group = curItemsData[index].bottleGroupType;
        currentBottleGroupType = group;
        // Set before the dots are redrawn, because they compare against it, and before onScrolled,
        // so listeners find CurrentPage already moved.
        currentCellIndsex = index;
        UpdatePageDots();
        UpdateTitle(group);
        onScrolled?.Invoke(group);
    }
}
