using Upright.Game.Bottle;

namespace Upright.Game.UI;

/// <summary>One page of the shop's bottle list: its group and its bottles in catalogue order.</summary>
public sealed class DynamicBuyGroupListData
{
    public EBottleGroupType bottleGroupType;

    public List<BottleData> BottleDataList = new();

    /// <summary>The one listener of the page view bound to this page; moved when the page is rebound.</summary>
    public Action<EBottleType>? onRefresh;

    /// <summary>Asks the bound view to redraw the tile of <paramref name="type"/>; an unbound page ignores it.</summary>
    public void Refresh(EBottleType type) => onRefresh?.Invoke(type);
}
