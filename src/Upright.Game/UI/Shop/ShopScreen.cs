using System.Globalization;
using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.UI;

/// <summary>
/// The bottle shop: a large turning preview of the current bottle, the paged list of bottle tiles, the gem
/// total, the random unlock for gems and the free-gems video. Gem bottles come only from the random
/// unlock, video bottles from four rewarded videos each, the social-page bottle from a visit to the
/// game's page. Every show rebuilds the pages, the buttons and the preview.
/// </summary>
public sealed partial class ShopScreen : WindowUI
{
    /// <summary>Gems paid by one free-gems video.</summary>
    public const int GiftAdsGems = 100;

    public Transform? currentBottleRoot;
    public Button? unlockRandomButton;
    public SceneObject? unlockRandomButtonDisable;
    public Button? giftAdsButton;
    public Text? diamondsValueText;
    public DynamicBuyItemsListPanel? dynamicBuyItemsListPanel;
    public BottlesSettings? bottlesSettings;

    /// <summary>The gem burst played when the free-gems video pays.</summary>
    public FlyingsGems? flyingGems;

    /// <summary>The roulette shown over the candidates of a random unlock; optional.</summary>
    public ShopUnlockRoulette? unlockRoulette;

    /// <summary>The message strip; optional.</summary>
    public ShopNotice? notice;

    /// <summary>Shown over the free-gems button while no video is ready; optional.</summary>
    public SceneObject? giftAdsUnavailable;

    public SceneObject? currentBottleModel;
    public bool instagramClicked;

    private GameData? subscribedData;
    private bool enabledOnce;
    private bool? videoShownReady;

    protected override void OnAwake()
    {
        subscribedData = GameData.Instance;
        subscribedData.OnChangeGems += OnChangeGems;
    }

    protected override void OnStart()
    {
        if (dynamicBuyItemsListPanel != null) dynamicBuyItemsListPanel.onScrolled = ScrollerScrolledCallback;
    }

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        if (AdsManager.Current?.HasRewardVideo == true) SetGiftButtonShown(CurrentGroupIsForCurrency());
    }

    protected override void OnDestroy()
    {
        if (subscribedData != null) subscribedData.OnChangeGems -= OnChangeGems;
        subscribedData = null;
    }

    /// <summary>Every show: the gem total, the pages from the first one, the buttons and the preview. The base hook is not run.</summary>
    protected override void OnShowBegin()
    {
        WriteGems(GameData.Instance.Gems);
        FillBuyScrollList();
        CheckUnlockRandomButtonState();
        UpdateCurrentBottleModel();
        SetGiftButtonShown(CurrentGroupIsForCurrency());
        notice?.Hide();
        videoShownReady = null;
        UpdateVideoLook();
    }

    protected override void Update()
    {
        if (IsVisible) UpdateVideoLook();
    }

    // Videos load and run out while the shop is open: the free-gems button looks unavailable without one.
    private void UpdateVideoLook()
    {
        bool ready = VideoReady;
        if (videoShownReady == ready) return;
        videoShownReady = ready;
        giftAdsUnavailable?.SetActive(!ready);
    }

    /// <summary>Hands the gem and video bottles, in catalogue order, to the list, which returns to its first page.</summary>
    public void FillBuyScrollList()
    {
        if (dynamicBuyItemsListPanel == null) return;
        var forCurrency = new List<BottleData>();
        var forAds = new List<BottleData>();
        if (bottlesSettings != null)
        {
            foreach (var b in bottlesSettings.bottleList)
            {
                if (b == null) continue;
                if (b.groupType == EBottleGroupType.ForCurrency) forCurrency.Add(b);
                else if (b.groupType == EBottleGroupType.ForAds) forAds.Add(b);
            }
        }
        else Log.Error("[ShopScreen] No bottle catalogue set.");
        dynamicBuyItemsListPanel.UpdateList(forCurrency, forAds, bottlesSettings?.premiumBottleList);
        dynamicBuyItemsListPanel.onBottleClick = OnBottleClick;
    }

    /// <summary>The random unlock is offered with enough gems on a gem page that still has a bottle to win.</summary>
    public void CheckUnlockRandomButtonState()
    {
        bool can = GameData.Instance.Gems >= Constants.ShpMoneyForRandomUnlock
                   && dynamicBuyItemsListPanel != null && dynamicBuyItemsListPanel.CanGetRandomBottleForUnlock();
        if (unlockRandomButton != null) unlockRandomButton.Interactable = can;
        unlockRandomButtonDisable?.SetActive(!can);
    }

    public void OnChangeGems(int gems)
    {
        WriteGems(gems);
        CheckUnlockRandomButtonState();
    }

    /// <summary>The list settled on a page: both buttons belong to the gem pages only.</summary>
    public void ScrollerScrolledCallback(EBottleGroupType group)
    {
        bool gems = group == EBottleGroupType.ForCurrency;
        unlockRandomButton?.SceneObject.SetActive(gems);
        SetGiftButtonShown(gems);
        if (gems) CheckUnlockRandomButtonState();
    }

    /// <summary>The tiles of the page shown, in order, as focus targets of the keyboard and game pad.</summary>
    public void CollectFocusEntries(List<FocusEntry> into)
    {
        var panel = dynamicBuyItemsListPanel;
        var view = panel?.ViewOfPage(panel.currentCellIndsex);
        if (view == null) return;
        foreach (var tile in view.bottleItems)
            if (!tile.IsDestroyed) into.Add(tile.Focus);
    }

    public void OnCloseBtnClick()
    {
        Log.Info("[ShopScreen::OnCloseBtnClick]");
        GoBack();
    }

    /// <summary>Replaces the preview with the current bottle's model, on the "UI" layer at 1.5 times its size.</summary>
    public void UpdateCurrentBottleModel()
    {
        if (currentBottleModel != null) SceneObject.Destroy(currentBottleModel);
        currentBottleModel = null;
        var entry = bottlesSettings?.GetBottleData(GameData.Instance.CurrentBottle);
        if (entry?.bottlePrefab == null || currentBottleRoot == null) return;
        currentBottleModel = entry.bottlePrefab.Instantiate(currentBottleRoot);
        currentBottleModel.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        ShopLayers.MoveToUiLayer(currentBottleModel);
        currentBottleModel.Transform.LocalScale = new System.Numerics.Vector3(1.5f);
    }

    private void WriteGems(int gems)
    {
        if (diamondsValueText != null) diamondsValueText.Value = gems.ToString(CultureInfo.InvariantCulture);
    }

    private bool CurrentGroupIsForCurrency() =>
        (dynamicBuyItemsListPanel?.currentBottleGroupType ?? EBottleGroupType.ForCurrency) == EBottleGroupType.ForCurrency;

    private void SetGiftButtonShown(bool shown) => giftAdsButton?.SceneObject.SetActive(shown);
}
