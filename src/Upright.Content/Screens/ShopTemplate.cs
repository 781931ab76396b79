/*
 * Builds a simple ShopScreen prefab that shows an announcement card in place of a bottle list. It
 * gives the component its type, root view, show animation and gem label, and ties the back button
 * to its close handler. The list, preview and unlock buttons that ShopScreenTemplate supplies are
 * not set here, so code that works with this screen must expect them to be null.
 */
using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;

namespace Upright.Content.Screens;

/// <summary>The shop's screen until the bottle shop arrives: its title, the gem total and a way back.</summary>
internal static class ShopTemplate
{
    public static Prefab Create() => new("ShopScreen", Build);

    private static void Build(SceneObject root)
    {
        root.LayerName = "UI";
        root.AddComponent<RectTransform>().Stretch();
        var shop = root.AddComponent<ShopScreen>();
        shop.screenType = EScreenType.ShopScreen;
        var view = Fill("View", root.Transform);
        shop.rootView = view.SceneObject;
        Panel(Fill("Background", view.Transform), Cream, 0f, catches: true);
        var content = Fill("Content", view.Transform);
        shop.animatorUI = ShowAnimation(view.SceneObject, view.SceneObject.AddComponent<CanvasGroup>(), content.Transform);

        // Offsets run from the named anchor with y pointing up, so -40 here means 40 below the top
        // edge.
        PillButton("BackButton", content.Transform, TopLeft, 40f, -40f, 260f, 110f, Coral, CoralDark, "BACK", textSize: 56f)
            .OnClick.AddListener(shop.OnCloseBtnClick);
        shop.diamondsValueText = GemCounter(content.Transform, TopRight, -40f, -43f, out _);

        Label(Box("Title", content.Transform, Top, 0f, -260f, 1000f, 160f), "BOTTLE SHOP", 120f, Coral, shadow: true);
        var card = Box("Card", content.Transform, Center, 0f, 40f, 860f, 760f);
        Panel(card, Color.White, 64f, shadow: true);
        var badge = Box("Badge", card.Transform, Center, 0f, 110f, 300f, 300f);
        var badgeImg = Disc(badge, Sun, UiIcon.Shop, Color.White, 0.55f, shadow: true);
        badgeImg.OutlineColor = SunDark;
        badgeImg.OutlineWidth = 12f;
        Pulse(badge.SceneObject, 1.05f, 0.8f);
        Label(Box("Soon", card.Transform, Center, 0f, -160f, 760f, 100f), "New bottles are on the way!", 58f, Ink);
        var thanks = Label(Box("Thanks", card.Transform, Center, 0f, -260f, 760f, 70f), "Thanks for playing {GAME_NAME}", 44f, Slate, bold: false);
        // The token must be spelt the same in the label's text and in parameter, or the replacer
        // has nothing to match.
        var replacer = thanks.SceneObject.AddComponent<GameNameReplacer>();
        replacer.target = thanks;
        replacer.parameter = "{GAME_NAME}";
    }
}
