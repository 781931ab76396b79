/*
 * Builds the prefab for one page of the shop list. The root carries the DynamicBuyGroupListView,
 * and the grid stretched under it is handed to that view as bottlesRoot, next to the tile prefab
 * it is to use.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.UI;

namespace Upright.Content.Screens.Shop;

/// <summary>One page of the list: a 3 x 3 grid of tiles, as wide as the list.</summary>
internal static class ShopPageTemplate
{
    public const float Width = 1080f;
    public const int Columns = 3;

    public static Prefab Create(Prefab tile) => new("Shop Page", root =>
    {
        root.Layer = Layers.UI;
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(Width, 740f);
        var view = root.AddComponent<DynamicBuyGroupListView>();
        view.bottleItemViewPrefab = tile;

        var grid = new SceneObject("Bottles", root.Transform) { Layer = Layers.UI };
        var gridRect = grid.AddComponent<RectTransform>();
        gridRect.Stretch();
        var layout = grid.AddComponent<GridLayoutGroup>();
        // Three 300-wide tiles and two 26 gaps take 952 of the 1080 width; three 220-high rows and
        // two 18 gaps take 696 of the 740 height.
        layout.CellSize = ShopTileTemplate.Size;
        layout.Spacing = new Vector2(26f, 18f);
        layout.ColumnCount = Columns;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Padding = new RectPadding(0f, 0f, 0f, 0f);
        view.bottlesRoot = gridRect;
    });
}
