/*
 * Assembles the shop prefab in one callback, which creates the object tree and hands the parts
 * that change at run time to the ShopScreen component on the root. Each Build method adds its part
 * under the shared content object and either fills fields of that component or returns what a
 * later step needs. The order therefore matters: the model stage supplies the cameras for the
 * preview and the list, and the buttons must exist before key navigation and the flying gems refer
 * to them.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.Shop.ShopKit;

namespace Upright.Content.Screens.Shop;

/// <summary>
/// The shop screen template: the top bar with the close button, the title and the gem total; the turning
/// preview on its podium; the page title, the paged list of tiles and the page dots; the random-unlock
/// and free-gems buttons at the bottom. Laid out on the 1080 x 1920 reference screen; the top group keeps
/// to the top and the buttons to the bottom on taller windows.
/// </summary>
public static class ShopScreenTemplate
{
    public static Prefab Create(BottlesSettings catalogue) => new("ShopScreen", root =>
    {
        root.Layer = Layers.UI;
        root.AddComponent<RectTransform>().Stretch();
        var shop = root.AddComponent<ShopScreen>();
        shop.screenType = EScreenType.ShopScreen;
        shop.bottlesSettings = catalogue;

        var view = Fill("RootView", root.Transform);
        shop.rootView = view.SceneObject;
        BuildBackdrop(view.Transform);
        // The models, their cameras and lights pop in with the rest of the content, so they keep their framing.
        var content = Fill("Content", view.Transform);
        // The backdrop hangs under the view and not under Content, so it is not part of the object
        // that pops in.
        shop.animatorUI = ScreenKit.ShowAnimation(view.SceneObject, view.SceneObject.AddComponent<CanvasGroup>(), content.Transform);
        var (tileCamera, previewCamera) = ShopModelStage.Create(content.Transform);
        // The returned gem icon is kept for the flying gems at the end, and the close button for
        // key navigation.
        var gemIcon = BuildTopBar(content.Transform, shop, out var closeButton);
        BuildPreview(content.Transform, shop, previewCamera);
        var panel = ShopListTemplate.Build(content.Transform, catalogue, tileCamera);
        shop.dynamicBuyItemsListPanel = panel;
        // The roulette sits on the list panel's own object, so it lives and goes inactive together
        // with the list.
        shop.unlockRoulette = panel.SceneObject.AddComponent<ShopUnlockRoulette>();
        // Must run before the navigation entries and the flying gems below: it sets
        // unlockRandomButton and giftAdsButton, which they use with a null-forgiving mark and no
        // check.
        BuildButtons(content.Transform, shop);
        var nav = root.AddComponent<KeyNavigation>();
        nav.collectEntries = shop.CollectFocusEntries;
        nav.entries.Add(FocusEntry.For(shop.unlockRandomButton!));
        nav.entries.Add(FocusEntry.For(shop.giftAdsButton!, neverDefault: true));
        nav.entries.Add(FocusEntry.For(closeButton));
        nav.back = shop.OnCloseBtnClick;
        nav.page = panel.TurnPage;
        nav.arrowsTurnPages = true;
        // Taken from the same constant as the page grid, so a change of the column count reaches
        // the arrow keys too.
        nav.gridColumns = ShopPageTemplate.Columns;
        shop.notice = BuildNotice(content.Transform);
        shop.flyingGems = ShopFlyingGems.Build(view.Transform, shop.giftAdsButton!.GetComponent<RectTransform>()!, gemIcon);
    });

    private static void BuildBackdrop(Transform parent)
    {
        var bg = Fill("Backdrop", parent);
        // The backdrop catches taps that miss the shop's controls, because the shop opens on top
        // of the main menu.
        Panel(bg, Backdrop, 0f, catches: true);
        var tray = TopCentre("Tray", bg.Transform, 800f, 1040f, 880f);
        Panel(tray, new Color(0.16f, 0.11f, 0.5f, 0.42f), 64f);
        Disc(Box("Bubble", bg.Transform, -260f, 260f, 620f, 620f), new Color(1f, 1f, 1f, 0.05f));
        var bubble = Box("Bubble", bg.Transform, 0f, 0f, 520f, 520f);
        // Moves the anchor to the middle of the right edge, so the position given to Box no longer
        // applies and is set again. With its centre 60 inside the edge and a radius of 260, the
        // disc runs 200 past the side of the screen.
        bubble.AnchorMin = bubble.AnchorMax = new Vector2(1f, 0.5f);
        bubble.AnchoredPosition = new Vector2(-60f, 120f);
        Disc(bubble, new Color(1f, 1f, 1f, 0.05f));
    }

    private static RectTransform BuildTopBar(Transform parent, ShopScreen shop, out Button closeButton)
    {
        var close = Box("Close", parent, 40f, 48f, 124f, 124f);
        var closeDisc = Disc(close, new Color(1f, 1f, 1f, 0.16f));
        // The disc is the surface that takes the tap for the button added below.
        closeDisc.RaycastTarget = true;
        closeDisc.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        closeDisc.OutlineWidth = 5f;
        Label(Box("X", close.Transform, 0f, -6f, 124f, 124f), "\u00D7", 110f, Color.White);
        closeButton = close.SceneObject.AddComponent<Button>();
        closeButton.OnClick.AddListener(shop.OnCloseBtnClick);

        Label(TopCentre("Title", parent, 56f, 520f, 120f), "SHOP", 96f, Color.White).Shadowed();

        var gems = Box("Gems", parent, 0f, 0f, 330f, 104f);
        gems.AnchorMin = gems.AnchorMax = new Vector2(1f, 1f);
        // Anchored to the top right corner by its centre: half the width (165) and half the height
        // (52) are added to the margins, which leaves 40 free at the right and 58 at the top.
        gems.AnchoredPosition = new Vector2(-40f - 165f, -58f - 52f);
        Panel(gems, new Color(0.1f, 0.06f, 0.35f, 0.45f), 52f);
        var gem = Box("Gem", gems.Transform, 8f, 8f, 88f, 88f);
        Disc(gem, Color.White, GameIcons.Gem, Gem, 0.7f);
        shop.diamondsValueText = Label(Box("Value", gems.Transform, 104f, 0f, 200f, 104f), "0", 62f, Color.White, align: TextAnchor.MiddleRight);
        return gem;
    }

    private static void BuildPreview(Transform parent, ShopScreen shop, Camera camera)
    {
        Disc(TopCentre("Spotlight", parent, 196f, 620f, 560f), new Color(0.62f, 0.55f, 1f, 0.32f));
        Disc(TopCentre("Spotlight Core", parent, 286f, 420f, 400f), new Color(0.75f, 0.7f, 1f, 0.28f));
        var podium = TopCentre("Podium", parent, 630f, 440f, 96f);
        var podiumImage = Disc(podium, BackdropDeep);
        podiumImage.ShadowColor = Shadow;
        podiumImage.ShadowOffset = new Vector2(0f, -14f);
        podiumImage.ShadowSoftness = 24f;
        Disc(Box("Top", podium.Transform, 30f, 6f, 380f, 70f), Glow);

        // The bottle model hangs under a plain object at the stage's spot, not inside a layout
        // box. The same stand goes to the turntable, to the shop as currentBottleRoot and to the
        // model view, so all three work on one object.
        var stand = new SceneObject("Current Bottle Root", parent);
        stand.Transform.LocalPosition = ShopModelStage.Spot;
        stand.AddComponent<ShopPreviewTurntable>();
        shop.currentBottleRoot = stand.Transform;
        // The view spans 170 to 730 below the top, which takes in the podium at 630 to 726, so the
        // model can appear to stand on it.
        var view = TopCentre("Preview", parent, 170f, 760f, 560f).SceneObject.AddComponent<UiModelView>();
        view.Camera = camera;
        view.ModelRoot = stand.Transform;
    }

    private static void BuildButtons(Transform parent, ShopScreen shop)
    {
        // The offset is that of the button's centre: this one covers -490 to 110 and the free-gems
        // button 150 to 490. That leaves 40 between them and 50 at either side of the 1080 width.
        var random = BottomCentre("Unlock Random", parent, -190f, 70f, 600f, 180f);
        var face = Panel(random, Green, 60f, catches: true).Shadowed();
        face.OutlineColor = new Color(1f, 1f, 1f, 0.4f);
        face.OutlineWidth = 6f;
        var button = random.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(shop.OnUnlockRandomBtnClick);
        // White keeps the face its own green when the button is disabled; the darker look comes
        // from the overlay panel below.
        button.DisabledTint = Color.White;
        Label(Box("Caption", random.Transform, 0f, 18f, 600f, 60f), "UNLOCK RANDOM", 48f, Color.White).Shadowed();
        Icon(Box("Gem", random.Transform, 170f, 88f, 70f, 70f), GameIcons.Gem, Gem);
        // The price is literal text and its label is not handed to the shop, so a change of price
        // has to be made here as well. The same holds for the +100 on the free-gems button.
        Label(Box("Price", random.Transform, 250f, 80f, 200f, 86f), "1000", 72f, Color.White, align: TextAnchor.MiddleLeft).Shadowed();
        // This overlay is left active here, unlike the "No Video" one below, and reaches the shop
        // as unlockRandomButtonDisable.
        var off = Fill("Disabled", random.Transform);
        Panel(off, new Color(0.22f, 0.2f, 0.36f, 0.62f), 60f);
        shop.unlockRandomButton = button;
        shop.unlockRandomButtonDisable = off.SceneObject;

        var gift = BottomCentre("Free Gems", parent, 320f, 70f, 340f, 180f);
        var giftFace = Panel(gift, Orange, 60f, catches: true).Shadowed();
        giftFace.OutlineColor = new Color(1f, 1f, 1f, 0.4f);
        giftFace.OutlineWidth = 6f;
        var giftButton = gift.SceneObject.AddComponent<Button>();
        giftButton.OnClick.AddListener(shop.OnGiftAdsBtnClick);
        Label(Box("Caption", gift.Transform, 0f, 18f, 340f, 60f), "FREE", 48f, Color.White).Shadowed();
        Icon(Box("Video", gift.Transform, 40f, 98f, 66f, 50f), GameIcons.Video, Color.White);
        Label(Box("Amount", gift.Transform, 112f, 80f, 140f, 86f), "+100", 64f, Color.White).Shadowed();
        Icon(Box("Gem", gift.Transform, 252f, 96f, 56f, 56f), GameIcons.Gem, Gem);
        shop.giftAdsButton = giftButton;
        // Without a video the button stays tappable, to say so, but looks unavailable.
        var noVideo = Fill("No Video", gift.Transform);
        // Built without catches, unlike the face under it, so that taps still get through to the
        // button.
        Panel(noVideo, new Color(0.22f, 0.2f, 0.36f, 0.62f), 60f);
        noVideo.SceneObject.SetActive(false);
        shop.giftAdsUnavailable = noVideo.SceneObject;
    }

    // The message strip floats over the foot of the preview, clear of the list and the buttons.
    private static ShopNotice BuildNotice(Transform parent)
    {
        // The ShopNotice component sits on the holder and gets the strip as its root, so hiding
        // the strip does not deactivate the component itself.
        var holder = Fill("Notice Holder", parent);
        var notice = holder.SceneObject.AddComponent<ShopNotice>();
        var strip = TopCentre("Notice", holder.Transform, 560f, 960f, 130f);
        Panel(strip, new Color(0.1f, 0.06f, 0.3f, 0.88f), 40f).Shadowed();
        notice.group = strip.SceneObject.AddComponent<CanvasGroup>();
        notice.label = Label(Box("Text", strip.Transform, 30f, 0f, 900f, 130f), "", 44f, Color.White, wrap: true);
        notice.root = strip.SceneObject;
        return notice;
    }
}
