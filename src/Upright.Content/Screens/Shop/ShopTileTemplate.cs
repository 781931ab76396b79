/*
 * Builds the prefab of a single bottle tile and hands its changeable parts to the
 * ShopBottleItemView on the root. The highlight, owned stage, border, lock, social badge and ads
 * count all start inactive, so a fresh tile shows only its card and model until the view turns on
 * what fits its bottle.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.Shop.ShopKit;

namespace Upright.Content.Screens.Shop;

/// <summary>The bottle tile: a white card with the bottle model (on a soft stage once owned), its badges, the selection border and the roulette glow.</summary>
internal static class ShopTileTemplate
{
    /// <summary>
    /// Also the cell size of the page grid. The boxes below are placed by fixed offsets for a 300 x
    /// 220 card, so a new size means moving them too.
    /// </summary>
    public static readonly Vector2 Size = new(300f, 220f);

    public static Prefab Create(BottlesSettings catalogue, Camera modelCamera) => new("Shop Bottle Tile", root =>
    {
        root.Layer = Layers.UI;
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = Size;
        // A clear image over the whole root takes the taps, apart from the visible card.
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        var tile = root.AddComponent<ShopBottleItemView>();
        tile.bottlesSettings = catalogue;

        var card = Fill("Card", root.Transform);
        Panel(card, Card, 34f).Shadowed();
        tile.cardRoot = card.Transform;

        // The negative inset makes the glow reach 10 past the card on each side, and its corner
        // radius grows by the same amount, from 34 to 44, to stay parallel to the card's corners.
        var glow = Fill("Highlight", card.Transform, -10f);
        var glowImage = Panel(glow, new Color(1f, 0.85f, 0.3f, 0.18f), 44f);
        glowImage.OutlineColor = Gold;
        glowImage.OutlineWidth = 12f;
        glow.SceneObject.SetActive(false);
        tile.highlightImage = glowImage;

        var stage = Box("Owned Stage", card.Transform, 70f, 14f, 160f, 192f);
        Panel(stage, OwnedStage, 80f);
        stage.SceneObject.SetActive(false);
        tile.ownedBackdrop = stage.SceneObject;

        // A child of the tile root and not of the card. The view in the card shows it through
        // modelCamera, which the tiles of this prefab share.
        var modelRoot = new SceneObject("Model Root", root.Transform);
        modelRoot.Transform.LocalPosition = ShopModelStage.Spot;
        tile.modelRoot = modelRoot.Transform;
        var view = Box("Model", card.Transform, 40f, 4f, 220f, 212f).SceneObject.AddComponent<UiModelView>();
        view.Camera = modelCamera;
        view.ModelRoot = modelRoot.Transform;

        var border = Fill("Border", card.Transform);
        var borderImage = Panel(border, Color.Clear, 34f);
        borderImage.OutlineColor = Green;
        borderImage.OutlineWidth = 10f;
        // A child of the border, so switching the border shows or hides both. It sticks out 14
        // past the card's right side and 18 above its top.
        var check = Box("Check", border.Transform, 238f, -18f, 76f, 76f);
        var checkDisc = Disc(check, Green, GameIcons.Check, Color.White, 0.56f);
        checkDisc.OutlineColor = Color.White;
        checkDisc.OutlineWidth = 6f;
        border.SceneObject.SetActive(false);
        tile.borderImage = borderImage;

        var lockBadge = Box("Lock", card.Transform, 226f, 148f, 60f, 60f);
        Disc(lockBadge, new Color(0.16f, 0.13f, 0.38f, 0.88f), GameIcons.Lock, Color.White, 0.56f);
        lockBadge.SceneObject.SetActive(false);
        tile.lockIcon = lockBadge.SceneObject;

        var insta = Box("Social Badge", card.Transform, 12f, 12f, 70f, 70f);
        var instaImage = Disc(insta, Pink, GameIcons.SocialBadge, Color.White, 0.6f);
        insta.SceneObject.SetActive(false);
        tile.instaIconImage = instaImage;

        var ads = Box("Ads Count", card.Transform, 70f, 158f, 160f, 54f);
        tile.adsCountBadge = Panel(ads, Color.FromHex("#8E6CF0"), 27f);
        Icon(Box("Video", ads.Transform, 16f, 12f, 40f, 30f), GameIcons.Video, Color.White);
        tile.adsCountText = Label(Box("Count", ads.Transform, 58f, 0f, 90f, 54f), "x4", 40f, Color.White);
        ads.SceneObject.SetActive(false);
        tile.adsCountRoot = ads.SceneObject;
    });
}
