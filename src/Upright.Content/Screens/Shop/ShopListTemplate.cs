/*
 * Builds the shop's bottle list from the top down: title plate, snapping list, page dots. The
 * parts are stored in the DynamicBuyItemsListPanel that Build returns, together with the page
 * prefab and the title table it needs to fill and label the pages.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.Shop.ShopKit;

namespace Upright.Content.Screens.Shop;

/// <summary>The page title, the snapping list of pages and the page dots, with the title table.</summary>
internal static class ShopListTemplate
{
    /// <summary>
    /// Sets the number of dots and the width of their row; the list itself does not read it here.
    /// </summary>
    public const int PageCount = 3;

    public static DynamicBuyItemsListPanel Build(Transform parent, BottlesSettings catalogue, Camera tileCamera)
    {
        var holder = TopCentre("Bottle List Panel", parent, 750f, ShopPageTemplate.Width, 900f);
        var panel = holder.SceneObject.AddComponent<DynamicBuyItemsListPanel>();

        var title = TopCentre("Page Title", holder.Transform, 10f, 580f, 100f);
        panel.listTitleImage = Panel(title, Gold, 50f).Shadowed();
        panel.listTitleText = Label(Box("Text", title.Transform, 30f, 0f, 520f, 100f), "GEM BOTTLES", 54f, Ink);

        // Runs from 120 to 860, leaving 10 units under the title and 8 above the dots.
        var list = TopCentre("Bottle List", holder.Transform, 120f, ShopPageTemplate.Width, 740f);
        var scroller = list.SceneObject.AddComponent<RecyclingList>();
        scroller.Snapping = true;
        scroller.SnapDuration = 0.3f;
        panel.scroller = scroller;
        panel.itemPrefab = ShopPageTemplate.Create(ShopTileTemplate.Create(catalogue, tileCamera));

        var dots = TopCentre("Page Dots", holder.Transform, 868f, 60f * PageCount, 36f);
        // Each dot sits in the middle of a 60-unit cell: (60 - 36) / 2 = 12, so the three start at
        // 12, 72 and 132 in the 180-wide row.
        for (int k = 0; k < PageCount; k++)
            panel.scrollPageDots.Add(Disc(Box("Dot " + k, dots.Transform, 12f + 60f * k, 0f, 36f, 36f), Color.White));
        // Both states share one sprite, so only the colours below tell the current page from the
        // others.
        panel.dotOn = Sprite.Circle;
        panel.dotOff = Sprite.Circle;
        panel.dotOnColor = Color.White;
        panel.dotOffColor = new Color(1f, 1f, 1f, 0.32f);

        panel.titlesData.Add(new DynamicBuyItemsListPanel.ScrollTitleData
        {
            bottleGroupType = EBottleGroupType.ForCurrency, color = Gold, textColor = Ink, titleStr = "GEM BOTTLES",
        });
        panel.titlesData.Add(new DynamicBuyItemsListPanel.ScrollTitleData
        {
            bottleGroupType = EBottleGroupType.ForAds, color = Pink, textColor = Color.White, titleStr = "VIDEO BOTTLES",
        });
        return panel;
    }
}
