using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.UI;

/// <summary>
/// One page of the shop's list: a recycled cell that builds a tile per bottle of the page it is bound to
/// and redraws a single tile when its page asks.
/// </summary>
public class DynamicBuyGroupListView : RecyclingListCell
{
    /// <summary>The layout container that receives the tiles.</summary>
    public RectTransform? bottlesRoot;

    /// <summary>Tile template; its root carries a <see cref="ShopBottleItemView"/>.</summary>
    public Prefab? bottleItemViewPrefab;

    public Action<BottleData>? onBottleClick;
    public DynamicBuyGroupListData? buyGroupListData;
    public List<ShopBottleItemView> bottleItems = new();

    /// <summary>Binds the view to a page: the previous page stops being listened to, then the tiles are rebuilt.</summary>
    public virtual void UpdateByData(DynamicBuyGroupListData data)
    {
        if (buyGroupListData != null && buyGroupListData != data && buyGroupListData.onRefresh?.Target == this)
            buyGroupListData.onRefresh = null;
        buyGroupListData = data;
        bottlesRoot?.SceneObject.SetActive(true);
        RefreshCellView();
    }

    /// <summary>Destroys the page's tiles and creates one per bottle, each with a fresh model.</summary>
    public override void RefreshCellView()
    {
        if (buyGroupListData == null) return;
        buyGroupListData.onRefresh = OnDataRefreshed;
        foreach (var item in bottleItems)
            if (item != null && !item.IsDestroyed) SceneObject.Destroy(item.SceneObject);
        bottleItems.Clear();
        if (bottleItemViewPrefab == null) return;
        var parent = bottlesRoot != null ? bottlesRoot.Transform : Transform;
        foreach (var bottle in buyGroupListData.BottleDataList)
        {
            var obj = bottleItemViewPrefab.Instantiate(parent);
            var item = obj.GetComponent<ShopBottleItemView>();
            if (item == null)
            {
                Log.Error("[DynamicBuyGroupListView] The tile template has no ShopBottleItemView.");
                SceneObject.Destroy(obj);
                continue;
            }
            item.Init(bottle);
            item.onClick = OnBottleItemClick;
            bottleItems.Add(item);
        }
    }

    public void OnBottleItemClick(BottleData bottle) => onBottleClick?.Invoke(bottle);

    /// <summary>Redraws the first tile of <paramref name="type"/> in place, keeping its model.</summary>
    public void OnDataRefreshed(EBottleType type)
    {
        foreach (var item in bottleItems)
        {
            if (item == null || item.IsDestroyed || item.bottleData?.bottleType != type) continue;
            item.UpdateView(false);
            return;
        }
    }

    /// <summary>The tile showing <paramref name="type"/>, or null.</summary>
    public ShopBottleItemView? FindItem(EBottleType type)
    {
        foreach (var item in bottleItems)
            if (item != null && !item.IsDestroyed && item.bottleData?.bottleType == type) return item;
        return null;
    }
}
