using Upright.Engine;
using Upright.Game.World;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.UI;

/// <summary>
/// The shop's paged bottle list: the data source of a snapping <see cref="RecyclingList"/> with two pages of
/// gem bottles and one of video bottles, the row of page dots and the coloured page title. Tells the shop
/// which group the list settles on and which bottle was tapped.
/// </summary>
public sealed partial class DynamicBuyItemsListPanel : Component, IRecyclingListSource
{
    /// <summary>Gem bottles on one page; the list shows two such pages.</summary>
    public const int BottlesPerPage = 9;

    public Image? listTitleImage;
    public Text? listTitleText;
    public RecyclingList? scroller;

    /// <summary>Template of a page view; its root carries a <see cref="DynamicBuyGroupListView"/>.</summary>
    public Prefab? itemPrefab;

    public List<Image> scrollPageDots = new();
    public Sprite? dotOn;
    public Sprite? dotOff;

    /// <summary>Colours of the lit and unlit dot (the dot pictures carry only their shapes).</summary>
    public Color dotOnColor = Color.White;
    public Color dotOffColor = new(1f, 1f, 1f, 0.4f);

    public List<ScrollTitleData> titlesData = new();

    public Action<BottleData>? onBottleClick;
    public Action<EBottleGroupType>? onScrolled;

    public EBottleGroupType currentBottleGroupType = EBottleGroupType.ForCurrency;
    public List<DynamicBuyGroupListData> curItemsData = new();

    /// <summary>Width of one page in layout units; measured from the page template at creation.</summary>
    public float cellSize = 500f;

    public int currentCellIndsex;

    /// <summary>Draws the random-unlock pick; null draws from the scene's play random.</summary>
    public Random? random;

    private bool subscribed;

    /// <summary>The page the list shows, or null before the first <see cref="UpdateList"/>.</summary>
    public DynamicBuyGroupListData? CurrentPage =>
        currentCellIndsex >= 0 && currentCellIndsex < curItemsData.Count ? curItemsData[currentCellIndsex] : null;

    protected override void Awake()
    {
        cellSize = MeasureTemplateWidth() ?? cellSize;
    }

    protected override void Start()
    {
        if (scroller != null)
        {
            scroller.Source = this;
            scroller.Snapped += OnScrollerSnapped;
            subscribed = true;
        }
        UpdatePageDots();
    }

    protected override void OnDestroy()
    {
        if (subscribed && scroller != null && !scroller.IsDestroyed) scroller.Snapped -= OnScrollerSnapped;
        subscribed = false;
    }

    /// <summary>
    /// Rebuilds the pages from the gem and video bottles (the premium list is accepted and not shown) and
    /// returns to the first page. Gem bottles past two pages are not listed.
    /// </summary>
    public void UpdateList(List<BottleData> forCurrencyBottleDataList, List<BottleData> forAdsBottleDataList, List<BottleData>? premiumBottleDataList)
    {
        curItemsData.Clear();
        if (forCurrencyBottleDataList.Count < 2 * BottlesPerPage)
            Log.Warning($"[DynamicBuyItemsListPanel] {forCurrencyBottleDataList.Count} gem bottles for two pages of {BottlesPerPage}; the pages are short.");
        curItemsData.Add(Page(EBottleGroupType.ForCurrency, forCurrencyBottleDataList, 0, BottlesPerPage));
        curItemsData.Add(Page(EBottleGroupType.ForCurrency, forCurrencyBottleDataList, BottlesPerPage, BottlesPerPage));
        curItemsData.Add(Page(EBottleGroupType.ForAds, forAdsBottleDataList, 0, forAdsBottleDataList.Count));
        scroller?.Reload(0f);

        currentCellIndsex = 0;
        UpdatePageDots();
        UpdateTitle(EBottleGroupType.ForCurrency);
        currentBottleGroupType = EBottleGroupType.ForCurrency;
        onScrolled?.Invoke(EBottleGroupType.ForCurrency);
    }

    /// <summary>Asks every page to redraw the tile of <paramref name="type"/> in place.</summary>
    public void UpdateBottle(EBottleType type)
    {
        foreach (var page in curItemsData) page.Refresh(type);
    }

    /// <summary>
    /// A uniformly drawn bottle among the locked bottles of the current page that are not unlocked by the
    /// social page; <see cref="EBottleType.BottleDefault"/> when there is none.
    /// </summary>
    public EBottleType GetRandomBottleForUnlock()
    {
        var candidates = RandomUnlockCandidates();
        if (candidates.Count == 0) return EBottleType.BottleDefault;
        return candidates[(random ?? PlayRandom.Current.Random).Next(candidates.Count)].bottleType;
    }

    /// <summary>True on a gem page that still holds a locked bottle the random unlock may pick.</summary>
    public bool CanGetRandomBottleForUnlock()
    {
        var page = CurrentPage;
        if (page == null || page.bottleGroupType != EBottleGroupType.ForCurrency) return false;
        return RandomUnlockCandidates().Count > 0;
    }

    /// <summary>The locked, non-social bottles of the current page, in page order.</summary>
    public List<BottleData> RandomUnlockCandidates()
    {
        var result = new List<BottleData>();
        var page = CurrentPage;
        if (page == null) return result;
        var data = GameData.Instance;
        foreach (var b in page.BottleDataList)
            if (!b.isInstagram && !data.IsBottleUnlocked(b.bottleType)) result.Add(b);
        return result;
    }

    public void UpdatePageDots()
    {
        for (int k = 0; k < scrollPageDots.Count; k++)
        {
            var dot = scrollPageDots[k];
            if (dot == null) continue;
            bool on = k == currentCellIndsex;
            var sprite = on ? dotOn : dotOff;
            if (sprite != null) dot.Sprite = sprite;
            dot.Color = on ? dotOnColor : dotOffColor;
        }
    }

    public void UpdateTitle(EBottleGroupType group)
    {
        foreach (var row in titlesData)
        {
            if (row == null || row.bottleGroupType != group) continue;
            if (listTitleImage != null) listTitleImage.Color = row.color;
            if (listTitleText != null)
            {
                listTitleText.Color = row.textColor;
                listTitleText.Value = row.titleStr;
            }
            return;
        }
    }

    private static DynamicBuyGroupListData Page(EBottleGroupType group, List<BottleData> source, int from, int count)
    {
        var page = new DynamicBuyGroupListData { bottleGroupType = group };
        for (int i = from; i < from + count && i < source.Count; i++) page.BottleDataList.Add(source[i]);
        return page;
    }

    private float? MeasureTemplateWidth()
    {
        if (itemPrefab == null) return null;
        var probe = itemPrefab.Instantiate(Transform);
        float? width = probe.GetComponent<RectTransform>()?.SizeDelta.X;
        SceneObject.DestroyImmediate(probe);
        return width is > 0f ? width : null;
    }
}
