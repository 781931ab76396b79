using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.UI;

public sealed partial class ShopScreen
{
    public const string NoVideoMessage = "No video right now, try again soon";
    public const string GemBottleMessage = "Gem bottles come from UNLOCK RANDOM: 1000 gems";
    public const string NoSocialPageMessage = "This bottle opens the game's page, and none is set up yet";
    public const string PageNotOpenedMessage = "The game's page could not be opened";

    /// <summary>A rewarded video can be played now.</summary>
    public static bool VideoReady => AdsManager.Current?.HasRewardVideo == true;

    /// <summary>Shows a short message over the shop (what unlocks a bottle, why nothing happened).</summary>
    public void Say(string message) => notice?.Show(message);

    /// <summary>
    /// Spends the random-unlock price on a random locked bottle of the page being viewed. The bottle is
    /// owned, not selected. Nothing happens without a candidate or with too few gems.
    /// </summary>
    public void OnUnlockRandomBtnClick()
    {
        Log.Info("[ShopScreen::OnUnlockRandomBtnClick]");
        var panel = dynamicBuyItemsListPanel;
        if (panel == null) return;
        var type = panel.GetRandomBottleForUnlock();
        if (type == EBottleType.BottleDefault) return;
        var data = GameData.Instance;
        // The button is disabled below the price, but a stray call must not hand out a free bottle.
        if (data.Gems < Constants.ShpMoneyForRandomUnlock)
        {
            Log.Warning($"[ShopScreen] Random unlock refused: {data.Gems} gems of {Constants.ShpMoneyForRandomUnlock}.");
            return;
        }
        var candidates = CandidateTiles();
        data.SetIsUnlockedBottle(type, true);
        if (!data.SpentGems(Constants.ShpMoneyForRandomUnlock))
        {
            data.SetIsUnlockedBottle(type, false);
            return;
        }
        data.Save();
        panel.UpdateBottle(type);
        PlayRoulette(candidates, type);
    }

    /// <summary>A rewarded video for gems; the button hides after a paid video.</summary>
    public void OnGiftAdsBtnClick()
    {
        Log.Info("[ShopScreen::OnGiftAdsBtnClick]");
        if (!VideoReady)
        {
            Say(NoVideoMessage);
            return;
        }
        AdsManager.Instance.ShowRewardVideo(() =>
        {
            if (IsDestroyed) return;
            GameData.Instance.AddGems(GiftAdsGems);
            SetGiftButtonShown(false);
            PlayFlyingGems();
        }, null);
    }

    public void OnBottleClick(BottleData bottle)
    {
        var data = GameData.Instance;
        var type = bottle.bottleType;
        if (data.IsBottleUnlocked(type))
        {
            if (data.CurrentBottle == type) return;
            var previous = data.CurrentBottle;
            data.CurrentBottle = type;
            data.Save();
            dynamicBuyItemsListPanel?.UpdateBottle(previous);
            dynamicBuyItemsListPanel?.UpdateBottle(type);
            UpdateCurrentBottleModel();
            return;
        }
        if (bottle.isInstagram)
        {
            Log.Info("Instagram clicked");
            OpenSocialPage(type);
            return;
        }
        if (bottle.groupType == EBottleGroupType.ForAds)
        {
            if (!VideoReady)
            {
                Say(NoVideoMessage);
                return;
            }
            AdsManager.Instance.ShowRewardVideo(() => OnBottleVideoWatched(type), null);
            return;
        }
        // Gem bottles are never sold one by one: say where they come from.
        ShakeTile(type);
        Say(GemBottleMessage);
    }

    // Without a page, or when it cannot be opened, the player never leaves: the bottle stays locked and the shop says why.
    private void OpenSocialPage(EBottleType type)
    {
        var url = SocialPage.Url;
        if (url.Length == 0)
        {
            Log.Warning("[ShopScreen] No social page address is set");
            ShakeTile(type);
            Say(NoSocialPageMessage);
            return;
        }
        if (!Application.OpenUrl(url))
        {
            Say(PageNotOpenedMessage);
            return;
        }
        instagramClicked = true;
    }

    private void ShakeTile(EBottleType type)
    {
        var panel = dynamicBuyItemsListPanel;
        panel?.ViewOfPage(panel.currentCellIndsex)?.FindItem(type)?.Shake();
    }

    /// <summary>Coming back to the game after the social-page tile unlocks every social-page bottle.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !instagramClicked) return;
        Log.Info("Instagram check");
        var data = GameData.Instance;
        if (bottlesSettings != null)
        {
            foreach (var b in bottlesSettings.bottleList)
            {
                if (b == null || !b.isInstagram) continue;
                data.SetIsUnlockedBottle(b.bottleType, true);
                data.Save();
                dynamicBuyItemsListPanel?.UpdateBottle(b.bottleType);
            }
        }
        instagramClicked = false;
    }

    private void OnBottleVideoWatched(EBottleType type)
    {
        var data = GameData.Instance;
        int count = data.IncreaseShowedAdsBottle(type);
        if (count >= Constants.ShpAdsCountForUnlock) data.SetIsUnlockedBottle(type, true);
        data.Save();
        if (!IsDestroyed) dynamicBuyItemsListPanel?.UpdateBottle(type);
    }

    private List<ShopBottleItemView> CandidateTiles()
    {
        var tiles = new List<ShopBottleItemView>();
        var panel = dynamicBuyItemsListPanel;
        var view = panel?.ViewOfPage(panel.currentCellIndsex);
        if (view == null || unlockRoulette == null) return tiles;
        foreach (var b in panel!.RandomUnlockCandidates())
            if (view.FindItem(b.bottleType) is { } tile) tiles.Add(tile);
        return tiles;
    }

    private void PlayRoulette(List<ShopBottleItemView> candidates, EBottleType winner)
    {
        if (unlockRoulette == null) return;
        ShopBottleItemView? winnerTile = null;
        foreach (var t in candidates)
            if (t.bottleData?.bottleType == winner) winnerTile = t;
        if (winnerTile != null) unlockRoulette.Play(candidates, winnerTile);
    }

    private void PlayFlyingGems() => flyingGems?.Show();
}
