using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Flow;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>
/// The screen table and the game's UI root: the canvases (tap area, HUD, screens with the title, focus
/// ring, waiting overlay), the screen manager, the mute controller, the pause and the keyboard and game
/// pad navigation.
/// </summary>
public static class ScreensCatalog
{
    /// <summary>Sort order of the full-screen tap area: below the HUD and every screen.</summary>
    public const int BackdropSortOrder = 50;

    /// <summary>Sort order of the focus ring: above every screen, below the waiting overlay.</summary>
    public const int FocusSortOrder = 900;

    /// <summary>The screen table with a template for every screen the game opens.</summary>
    public static ScreensSettings Create(BottlesSettings? bottles = null) => new()
    {
        hudPrefab = HudTemplate.Create(),
        screensPrefabs =
        {
            new ScreenData(EScreenType.MainMenuScreen, MainMenuTemplate.Create(bottles)),
            new ScreenData(EScreenType.GameOverScreen, GameOverTemplate.Create()),
            new ScreenData(EScreenType.SecondChanceScreen, SecondChanceTemplate.Create()),
            new ScreenData(EScreenType.ShopScreen, Shop.ShopScreenTemplate.Create(bottles ?? Bottles.BottleCatalog.Create())),
            new ScreenData(EScreenType.WaitingScreen, WaitingTemplate.Create()),
            new ScreenData(EScreenType.GdprScreen, Consent.GdprScreenTemplate.Prefab),
            new ScreenData(EScreenType.PauseScreen, PauseTemplate.Create()),
        },
    };

    /// <summary>
    /// Builds the UI under <paramref name="parent"/>. Create it after the game and level controllers, inside
    /// the scene's deferred creation, so the manager's creation hook finds their streams.
    /// </summary>
    public static UIManager BuildUi(Transform? parent, ScreensSettings settings, GameManager? gameManager, GamePlayControl? gamePlay)
    {
        var ui = Node("UI", parent);

        var tapCanvas = Canvas(ui, "TapCanvas", BackdropSortOrder);
        var tapRt = Fill("TapArea", tapCanvas.Transform);
        tapRt.SceneObject.AddComponent<TapArea>();
        var backdrop = tapRt.SceneObject.AddComponent<BackdropTap>();

        var hudCanvas = Canvas(ui, "HudCanvas", UiSortOrder.Hud);
        var screensCanvas = Canvas(ui, "ScreensCanvas", UiSortOrder.Screens);
        TitleTemplate.Build(screensCanvas.Transform);
        var screensRoot = Fill("Screens", screensCanvas.Transform);
        screensRoot.SceneObject.AddComponent<SafeScreenResizer>().screenRoot = screensRoot;
        var focusCanvas = Canvas(ui, "FocusCanvas", FocusSortOrder);
        SaveNoticeTemplate.Build(Canvas(ui, "NoticeCanvas", UiSortOrder.Notices).Transform);
        var waitingCanvas = Canvas(ui, "WaitingCanvas", UiSortOrder.Waiting);

        ui.AddComponent<MuteController>();
        ui.AddComponent<UiSounds>();
        ui.AddComponent<GameMusic>().gameManager = gameManager;
        ui.AddComponent<PauseController>();
        var navigator = ui.AddComponent<UiNavigator>();
        navigator.backdrop = backdrop;
        navigator.focusRing = FocusRingTemplate.Build(focusCanvas.Transform);
        var manager = ui.AddComponent<UIManager>();
        manager.screensRoot = screensRoot.Transform;
        manager.hudRoot = hudCanvas.Transform;
        manager.waitingRoot = waitingCanvas.Transform;
        manager.screensSettings = settings;
        manager.gameManager = gameManager;
        manager.gamePlay = gamePlay;
        return manager;
    }

    private static Canvas Canvas(SceneObject ui, string name, int sortOrder)
    {
        var o = Node(name, ui.Transform);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
