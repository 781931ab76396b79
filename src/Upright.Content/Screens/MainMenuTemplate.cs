/*
 * Builds the main menu prefab. Build creates the root, the MainMenuUI and the key navigation, then
 * calls one helper for each area: top panel, play, shop and VIP toggle. Each helper adds its nodes
 * under the view, wires clicks to the menu's handlers, fills the menu's fields and appends its
 * focus entries to the shared navigation. The entries are sorted only after the helpers have run,
 * so the helpers' order decides drawing, not Tab order.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>The main menu: gems and settings at the top, the shop and the VIP camera toggle on either side under the title, the big play button.</summary>
internal static class MainMenuTemplate
{
    // The shop and the camera toggle hang on the empty wall under the title: at the bottom they hid the
    // resting bottle, which the cameras show low on a portrait screen.
    private const float SideButtonTop = -760f;

    /// <summary>
    /// The lambda keeps the settings object, so each build hands the same one, or null, to its
    /// menu.
    /// </summary>
    public static Prefab Create(BottlesSettings? bottles) => new("MainMenuScreen", root => Build(root, bottles));

    private static void Build(SceneObject root, BottlesSettings? bottles)
    {
        root.LayerName = "UI";
        root.AddComponent<RectTransform>().Stretch();
        var menu = root.AddComponent<MainMenuUI>();
        menu.screenType = EScreenType.MainMenuScreen;
        menu.bottlesSettings = bottles;

        var view = Fill("View", root.Transform);
        menu.rootView = view.SceneObject;
        var group = view.SceneObject.AddComponent<CanvasGroup>();
        menu.animatorUI = ShowAnimation(view.SceneObject, group, null);

        var nav = root.AddComponent<KeyNavigation>();
        BuildTopPanel(view, menu, nav);
        BuildPlay(view, menu, nav);
        BuildShop(view, menu, nav);
        BuildVipToggle(view, menu, nav);
        // Goes by node names: a renamed or new button falls to rank 4 beside the sound button.
        // VipOff and VipOn tie at 2, so their order between themselves is not fixed.
        nav.entries.Sort((a, b) => FocusOrder(a).CompareTo(FocusOrder(b)));
        nav.back = () =>
        {
            // Looks the panel up when Back is pressed; if it is missing or closed, nothing
            // happens.
            if (menu.settingsPanel is { IsShow: true } panel) panel.ChangeSate();
        };
    }

    // Enter plays first; Tab goes on to the shop, the camera toggle, the settings and (when open) the sound.
    private static int FocusOrder(FocusEntry e) => e.Target.SceneObject.Name switch
    {
        "PlayButton" => 0,
        "ShopButton" => 1,
        "VipOff" or "VipOn" => 2,
        "Settings" => 3,
        _ => 4,
    };

    private static void BuildTopPanel(RectTransform view, MainMenuUI menu, KeyNavigation nav)
    {
        var top = Box("TopPanel", view.Transform, Top, 0f, -40f, 1080f, 150f);
        menu.topPanelRectTr = top;
        menu.diamondsValueText = GemCounter(top.Transform, new Vector2(0f, 0.5f), 40f, 0f, out _);
        // Between the widest gem total and the settings panel's open width.
        var level = Box("Level", top.Transform, Center, 20f, 0f, 260f, 96f);
        Panel(level, new Color(0.25f, 0.09f, 0.03f, 0.45f), 48f);
        menu.levelText = Label(Fill("Value", level.Transform, 10f), MainMenuUI.LevelCaption(0), 50f, Color.White, shadow: true);

        // The panel comes first so the gear is drawn over the panel's rounded end.
        var panelObj = Box("SettingsPanel", top.Transform, new Vector2(1f, 0.5f), -100f, 0f, 420f, 120f);
        var panel = panelObj.SceneObject.AddComponent<SettingsPanel>();
        // Anchored and pivoted on its right edge, so a change of width moves only the left end; it
        // starts just 45 wide.
        var bg = Box("Background", panelObj.Transform, new Vector2(1f, 0.5f), 0f, 0f, 45f, 112f);
        var bgImg = Panel(bg, Cream, 56f, shadow: true);
        bgImg.OutlineColor = Color.White;
        bgImg.OutlineWidth = 6f;
        panel.settingsBg = bg;
        var sound = RoundButton("Sound", panelObj.Transform, new Vector2(1f, 0.5f), -150f, 0f, 96f, Coral, GameIcons.SoundOn, out var soundImg);
        sound.OnClick.AddListener(menu.OnSoundBtnClick);
        // The condition is checked through the panel, so keys can reach the sound button only
        // while the panel is shown.
        nav.entries.Add(FocusEntry.For(sound, () => panel.IsShow));
        panel.soundButtonTransform = sound.Transform;
        menu.soundIcon = soundImg;
        // The button's image is disc and icon in one, so a state sprite must be a circle too or
        // the button would lose its shape.
        menu.soundOnSprite = new Sprite(ImageShape.Circle, GameIcons.SoundOn);
        menu.soundOffSprite = new Sprite(ImageShape.Circle, GameIcons.SoundOff);
        var vibro = RoundButton("Vibration", panelObj.Transform, new Vector2(1f, 0.5f), -260f, 0f, 96f, Coral, GameIcons.Vibration, out var vibroImg);
        vibro.OnClick.AddListener(menu.OnVibroBtnClick);
        panel.vibroButtonTransform = vibro.Transform;
        menu.vibroIcon = vibroImg;
        menu.vibroOnSprite = new Sprite(ImageShape.Circle, GameIcons.Vibration);
        menu.vibroOffSprite = new Sprite(ImageShape.Circle, GameIcons.Vibration);
        menu.settingsPanel = panel;

        // The gear is 120 wide and ends 40 from the right, so its centre is 100 in, exactly where
        // the settings panel's right end lies.
        var settings = RoundButton("Settings", top.Transform, new Vector2(1f, 0.5f), -40f, 0f, 120f, SunDark, GameIcons.Gear, out _);
        settings.OnClick.AddListener(menu.OnSettingsBtnClick);
        nav.entries.Add(FocusEntry.For(settings));
    }

    private static void BuildPlay(RectTransform view, MainMenuUI menu, KeyNavigation nav)
    {
        var play = PillButton("PlayButton", view.Transform, Bottom, 0f, 560f, 640f, 200f, Leaf, LeafDark, "PLAY", GameIcons.Play, 104f);
        play.OnClick.AddListener(menu.OnPlayClick);
        nav.entries.Add(FocusEntry.For(play));
        Pulse(play.SceneObject, 1.04f, 0.8f);
        // The hint spans 470 to 540 from the bottom, 20 below the play button's lower edge at 560.
        var hint = Label(Box("Hint", view.Transform, Bottom, 0f, 470f, 900f, 70f), "Tap anywhere to flip!", 46f, Color.White, shadow: true).OnRoom();
        // Both nodes were made by Box, which adds a RectTransform, so the lookups cannot come back
        // null.
        menu.keepClear = new[] { play.GetComponent<RectTransform>()!, hint.GetComponent<RectTransform>()! };

    }

    private static void BuildShop(RectTransform view, MainMenuUI menu, KeyNavigation nav)
    {
        var shop = RoundButton("ShopButton", view.Transform, TopLeft, 110f, SideButtonTop, 190f, Coral, GameIcons.Shop, out _);
        shop.OnClick.AddListener(menu.OnShopBtnClick);
        nav.entries.Add(FocusEntry.For(shop));
        // A child of the button, so it moves and hides with it; hung 70 below the lower edge and
        // 64 high, it leaves a gap of 6.
        Label(Box("Caption", shop.Transform, Bottom, 0f, -70f, 240f, 64f), "SHOP", 48f, Color.White, shadow: true).OnRoom();

        // Pivoted on its own upper-right corner and moved 16 outwards, so the badge overhangs the
        // button's corner.
        var hint = Box("EnoughMoneyHint", shop.Transform, TopRight, 16f, 16f, 76f, 76f);
        var badge = Disc(hint, Leaf, shadow: true);
        badge.OutlineColor = Color.White;
        badge.OutlineWidth = 6f;
        Label(Fill("Mark", hint.Transform), "!", 54f, Color.White);
        Pulse(hint.SceneObject, 1.15f, 0.45f);
        // The menu gets the badge's top node, so disc, mark and pulse are switched together.
        menu.enoughMoneyIconRoot = hint.SceneObject;
    }

    /// <summary>
    /// The toggle is two complete buttons in one spot, one per state, and the menu holds both nodes
    /// to swap them.
    /// </summary>
    private static void BuildVipToggle(RectTransform view, MainMenuUI menu, KeyNavigation nav)
    {
        // Mirrors the shop button: the same size and height, 110 from the opposite side.
        var holder = Box("VipMode", view.Transform, TopRight, -110f, SideButtonTop, 190f, 190f);
        menu.vipModeDisabledBtn = VipFace(holder, menu, nav, "VipOff", Slate, "VIP OFF");
        menu.vipModeEnabledBtn = VipFace(holder, menu, nav, "VipOn", Sun, "VIP ON");
        // Starts with the off face showing; with both active, the later one would cover it and
        // take its taps.
        menu.vipModeEnabledBtn.SetActive(false);
    }

    /// <summary>
    /// Makes one face of the toggle. Both faces call the same handler, so the handler has to know
    /// the current mode; the name must be one FocusOrder lists.
    /// </summary>
    private static SceneObject VipFace(RectTransform holder, MainMenuUI menu, KeyNavigation nav, string name, Color face, string caption)
    {
        var button = RoundButton(name, holder.Transform, Center, 0f, 0f, 190f, face, GameIcons.Camera, out _);
        button.OnClick.AddListener(menu.OnVipModeBtnClick);
        nav.entries.Add(FocusEntry.For(button));
        Label(Box("Caption", button.Transform, Bottom, 0f, -70f, 260f, 64f), caption, 48f, Color.White, shadow: true).OnRoom();
        return button.SceneObject;
    }
}
