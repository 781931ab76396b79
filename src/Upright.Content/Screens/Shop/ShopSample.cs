using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.UI;

namespace Upright.Content.Screens.Shop;

/// <summary>
/// The game with its shop opened from the main menu for a demo player (some bottles owned, some videos watched, enough
/// gems for a random unlock). The demo player lives in a throw-away preference file, so the real save is
/// never touched. UPRIGHT_SHOP_DEMO picks a scripted moment for screenshots: "roulette" presses the random
/// unlock after a second, "videos" and "gems2" move to the video page or the second gem page.
/// </summary>
public static class ShopSample
{
    public static void Build(Scene scene)
    {
        string file = Path.Combine(Path.GetTempPath(), "upright-shop-sample-" + Environment.ProcessId + ".prefs");
        File.Delete(file);
        scene.Runtime.Prefs = new PrefsStore(file);
        GameData.ResetInstance();
        SeedDemoPlayer(GameData.Instance);

        GameScene.Build(scene);
        using (scene.DeferCreationHooks()) new SceneObject("Shop Sample Tour").AddComponent<SampleTour>();
    }

    private static void SeedDemoPlayer(GameData data)
    {
        data.Gems = 1350;
        foreach (var t in new[] { EBottleType.Bottle2, EBottleType.Bottle4, EBottleType.Bottle7, EBottleType.Bottle11, EBottleType.Bottle14, EBottleType.Bottle20 })
            data.SetIsUnlockedBottle(t, true);
        data.CurrentBottle = EBottleType.Bottle4;
        data.IncreaseShowedAdsBottle(EBottleType.Bottle18);
        data.IncreaseShowedAdsBottle(EBottleType.Bottle18);
        data.IncreaseShowedAdsBottle(EBottleType.Bottle22);
        data.Save();
    }

    private sealed class SampleTour : Component
    {
        private ShopScreen? shop;

        // The menu opens at the scene's start; the shop goes on top of it, as the menu's shop button does.
        protected override void Start() => Invoke(OpenShop, 0.05f);

        private void OpenShop()
        {
            shop = UIManager.ShowScreen(EScreenType.ShopScreen) as ShopScreen;
            switch (Environment.GetEnvironmentVariable("UPRIGHT_SHOP_DEMO"))
            {
                case "roulette": Invoke(() => shop?.OnUnlockRandomBtnClick(), 1f); break;
                case "gems2": Invoke(() => shop?.dynamicBuyItemsListPanel?.scroller?.JumpToIndex(1, false), 0.3f); break;
                case "videos": Invoke(() => shop?.dynamicBuyItemsListPanel?.scroller?.JumpToIndex(2, false), 0.3f); break;
                case "locked": Invoke(() => TapFirstLocked(), 0.6f); break;
            }
        }

        // A tap on the first locked gem bottle of the page: it shakes and the shop says what unlocks it.
        private void TapFirstLocked()
        {
            var panel = shop?.dynamicBuyItemsListPanel;
            foreach (var b in panel?.CurrentPage?.BottleDataList ?? new List<Upright.Game.Bottle.BottleData>())
            {
                if (Upright.Game.Data.GameData.Instance.IsBottleUnlocked(b.bottleType) || b.isInstagram) continue;
                shop!.OnBottleClick(b);
                return;
            }
        }
    }
}
