using System.Globalization;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.UI;

/// <summary>
/// One bottle tile of the shop: a small 3D model of the bottle (a black silhouette while it is locked),
/// the selection border, the video counter of video bottles and the social-page badge. A tap reports
/// the tile's bottle.
/// </summary>
public sealed class ShopBottleItemView : Component, IPointerClickHandler
{
    public Image? borderImage;
    public Image? instaIconImage;
    public SceneObject? adsCountRoot;
    public Text? adsCountText;
    public Transform? modelRoot;
    public BottlesSettings? bottlesSettings;

    /// <summary>A lock drawn over locked gem bottles, which only the random unlock opens.</summary>
    public SceneObject? lockIcon;

    /// <summary>The part of the tile that pops during the roulette; the model root stays outside it so the model keeps its place.</summary>
    public Transform? cardRoot;

    /// <summary>Glow lit by the random-unlock roulette while it passes over this tile.</summary>
    public Image? highlightImage;

    /// <summary>The video counter's badge, greyed while no video is ready; optional.</summary>
    public Image? adsCountBadge;

    /// <summary>A soft backdrop behind owned bottles, so clear glass reads on the white card; optional.</summary>
    public SceneObject? ownedBackdrop;

    public Action<BottleData>? onClick;

    public SceneObject? modelObj;

    /// <summary>The own material of the model's first renderer.</summary>
    public Material? modelMat;

    // Every part of the model with the material it was made with, so a silhouette can be undone.
    private readonly List<(Material Own, Material? Authored)> parts = new();
    private BottleData? bottle;
    private FocusEntry? focus;
    private Color? badgeColor;
    private bool? badgeShowsReady;

    public BottleData? bottleData => bottle;

    /// <summary>Whether the model currently shows as a silhouette.</summary>
    public bool IsSilhouette { get; private set; }

    /// <summary>Shows <paramref name="data"/>; the model is made anew only when the bottle changes.</summary>
    public void Init(BottleData data)
    {
        bool needModel = modelObj == null || bottle == null || bottle.bottleType != data.bottleType;
        bottle = data;
        UpdateView(needModel);
    }

    public void UpdateView(bool createModel)
    {
        if (bottle == null) return;
        var type = bottle.bottleType;
        if (createModel) CreateModel(type);
        var data = GameData.Instance;
        bool owned = data.IsBottleUnlocked(type);
        if (bottle.groupType == EBottleGroupType.ForAds)
        {
            adsCountRoot?.SetActive(!owned);
            if (adsCountText != null)
            {
                int watched = data.GetBottleStateData(type)?.adsShowed ?? 0;
                adsCountText.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", Constants.ShpAdsCountForUnlock - watched);
            }
        }
        borderImage?.SceneObject.SetActive(type == data.CurrentBottle);
        instaIconImage?.SceneObject.SetActive(bottle.isInstagram && !owned);
        lockIcon?.SetActive(!owned && bottle.groupType == EBottleGroupType.ForCurrency && !bottle.isInstagram);
        ownedBackdrop?.SetActive(owned);
        badgeShowsReady = null;
        UpdateVideoBadge();
        // A locked video bottle asks for a video: Enter reaches it only once the player moves the focus there.
        Focus.NeverDefault = !owned && bottle.groupType == EBottleGroupType.ForAds;
        SetUnlocked(owned);
    }

    /// <summary>Replaces the model with the catalogue's model of <paramref name="type"/>, on the "UI" layer.</summary>
    public void CreateModel(EBottleType type)
    {
        if (modelObj != null) SceneObject.Destroy(modelObj);
        modelObj = null;
        modelMat = null;
        parts.Clear();
        var entry = bottlesSettings?.GetBottleData(type);
        if (entry?.bottlePrefab == null || modelRoot == null) return;
        modelObj = entry.bottlePrefab.Instantiate(modelRoot);
        modelObj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (type != EBottleType.BottleDefault)
        {
            foreach (var r in modelObj.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                parts.Add((r.Material, r.SharedMaterial));
            if (parts.Count > 0) modelMat = parts[0].Own;
        }
        ShopLayers.MoveToUiLayer(modelObj);
    }

    /// <summary>
    /// Owned bottles show their own colours, locked ones a flat black silhouette. The default bottle is
    /// never tinted. Every part of the model follows, not just its body, so a label or cap cannot give a
    /// locked bottle away.
    /// </summary>
    public void SetUnlocked(bool owned)
    {
        if (bottle == null || bottle.bottleType == EBottleType.BottleDefault) return;
        IsSilhouette = !owned;
        foreach (var (own, authored) in parts)
        {
            if (owned)
            {
                var from = authored ?? own;
                own.Color = from.Color;
                own.Emission = from.Emission;
                own.Transparent = from.Transparent;
                own.Glossiness = from.Glossiness;
            }
            else
            {
                own.Color = Color.Black;
                own.Emission = Color.Black;
                own.Transparent = false;
                own.Glossiness = 0f;
            }
        }
    }

    /// <summary>Shows the tile as a locked bottle whatever the saved state (the roulette's moment before the reveal).</summary>
    public void ShowLockedLook()
    {
        SetUnlocked(false);
        ownedBackdrop?.SetActive(false);
        lockIcon?.SetActive(bottle != null && !bottle.isInstagram);
    }

    /// <summary>A short sideways shake of the card: "not like this".</summary>
    public void Shake()
    {
        var card = cardRoot?.SceneObject.GetComponent<RectTransform>();
        if (card == null) return;
        Tween.KillTweens(card.SceneObject, complete: true);
        var home = card.AnchoredPosition;
        Tween.Shake(() => new System.Numerics.Vector3(card.AnchoredPosition, 0f),
                v => card.AnchoredPosition = new System.Numerics.Vector2(v.X, v.Y),
                0.4f, new System.Numerics.Vector3(16f, 0f, 0f), 14, 0f)
            .SetTarget(card.SceneObject)
            .OnComplete(() => card.AnchoredPosition = home);
    }

    protected override void Update() => UpdateVideoBadge();

    // Videos load and run out while the shop is open: a locked video bottle's counter greys without one.
    private void UpdateVideoBadge()
    {
        if (adsCountBadge == null || bottle == null || bottle.groupType != EBottleGroupType.ForAds) return;
        bool ready = ShopScreen.VideoReady;
        if (badgeShowsReady == ready) return;
        badgeShowsReady = ready;
        badgeColor ??= adsCountBadge.Color;
        adsCountBadge.Color = ready ? badgeColor.Value : new Color(0.62f, 0.6f, 0.7f);
        if (adsCountText != null) adsCountText.Color = adsCountText.Color.WithAlpha(ready ? 1f : 0.7f);
    }

    /// <summary>Lights or darkens the roulette glow.</summary>
    public void SetHighlight(bool on) => highlightImage?.SceneObject.SetActive(on);

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>A tap on the tile, from the pointer or from Enter while the tile has the focus.</summary>
    public void Press()
    {
        if (bottle != null) onClick?.Invoke(bottle);
    }

    /// <summary>The tile as a focus target of the keyboard and game pad.</summary>
    public FocusEntry Focus => focus ??= new FocusEntry(GetComponent<RectTransform>()!, Press, () => bottle != null);
}
