using System.Numerics;
using Upright.Content.Bottles;
using Upright.Content.Screens.Shop;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// The real shop screen template with the real catalogue on a 540 x 960 window, over scripted ad
/// networks and a private save. Taps go through the pointer and the UI's event system.
/// </summary>
public class ShopFixture : AdsFixture
{
    public ShopFixture() : base(1f / 60f)
    {
        Application.UrlOpener = Urls;
        Catalogue = BottleCatalog.Create();
        using (Scene.DeferCreationHooks())
        {
            var canvasObject = new SceneObject("Canvas");
            Canvas = canvasObject.AddComponent<Canvas>();
            Shop = ShopScreenTemplate.Create(Catalogue).Instantiate(Canvas.RectTransform.Transform).GetComponent<ShopScreen>()!;
        }
        Panel = Shop.dynamicBuyItemsListPanel!;
        Panel.random = new Random(7);
    }

    public BottlesSettings Catalogue { get; }
    public Canvas Canvas { get; }
    public ShopScreen Shop { get; }
    public DynamicBuyItemsListPanel Panel { get; }
    public RecordingUrlOpener Urls { get; } = new();
    public GameData Data => GameData.Instance;

    /// <summary>Shows the shop and lets the list bind its first page.</summary>
    public void Open()
    {
        Shop.Show();
        Frames(2);
    }

    /// <summary>The live tile of a bottle on a page in sight, or null.</summary>
    public ShopBottleItemView? Tile(EBottleType type)
    {
        foreach (var view in Scene.FindObjectsOfType<ShopBottleItemView>())
            if (view.bottleData?.bottleType == type && view.SceneObject.IsAlive && view.SceneObject.ActiveInHierarchy) return view;
        return null;
    }

    public void ShowPage(int index)
    {
        Panel.scroller!.JumpToIndex(index);
        Frames(30);
    }

    public List<EBottleType> Page(int index) => Panel.curItemsData[index].BottleDataList.Select(b => b.bottleType).ToList();

    public void Tap(RectTransform target)
    {
        var p = target.GetWindowRect().Center;
        PointerFrame(p, true);
        PointerFrame(p, false);
    }

    public void Tap(Component target) => Tap(target.SceneObject.GetComponent<RectTransform>()!);

    /// <summary>Starts the ad facade and has the primary network hold a loaded rewarded video.</summary>
    public void VideoReady()
    {
        if (Primary.Rewarded.Count == 0)
        {
            CreateManager();
            Primary.CompleteInit();
            RunUntil(() => Primary.Rewarded.Count > 0, 5);
        }
        Primary.LastRewarded.Loaded();
    }

    /// <summary>The viewer watches the video that is showing to the end; the reward arrives in the next frame.</summary>
    public void WatchToEnd()
    {
        Primary.LastRewarded.Reward();
        Primary.LastRewarded.Closed();
        Frames(2);
    }

    /// <summary>The saved state as a fresh start of the game reads it.</summary>
    public GameData Reloaded()
    {
        RestartProcessData();
        return GameData.Instance;
    }

    public static bool IsBlack(Color c) => c.R == 0f && c.G == 0f && c.B == 0f;

    private void PointerFrame(Vector2 p, bool held)
    {
        Host.BeforeFrame = () => Input.SetPointer(p, held);
        Frames(1);
        Host.BeforeFrame = null;
    }

    public sealed class RecordingUrlOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        /// <summary>Acts as a system that will not open the address.</summary>
        public bool Refuse { get; set; }

        public bool Open(string url)
        {
            if (Refuse) return false;
            Opened.Add(url);
            return true;
        }
    }
}
