using System.Numerics;
using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Analytics.Consent;
using Upright.Game.Data;
using Upright.Game.Debug;
using Upright.Game.Flow;
using Upright.Game.Platform;
using Upright.Game.UI;

namespace Upright.Authoring.Layout;

/// <summary>
/// Plays the real game scene headless through every screen at one window size, with the longest values
/// the game can reach (7-digit gems, level 300, 99 %, "x4" counters, the longest debug numbers), and
/// inspects each stop with a <see cref="LayoutInspector"/>. The save lives in a private folder.
/// </summary>
public sealed class LayoutTour
{
    /// <summary>The screens visited, in the order of the tour.</summary>
    public static readonly string[] Stops =
    {
        "menu", "settings", "shop gems 1", "shop gems 2", "shop videos",
        "consent welcome", "consent description", "consent select", "consent warning", "debug panel",
        "hud", "pause", "result won", "result won, keys", "result lost", "second chance", "second chance, keys",
    };

    /// <summary>The most gems the screens must show (seven digits).</summary>
    public const int MostGems = 9_999_999;

    private readonly int width;
    private readonly int height;
    private HeadlessHost host = null!;
    private GameSceneParts parts = null!;

    public LayoutTour(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    /// <summary>Problems by stop, in the order of <see cref="Stops"/>.</summary>
    public Dictionary<string, List<string>> Run()
    {
        var results = new Dictionary<string, List<string>>();
        var dir = Path.Combine(Path.GetTempPath(), "upright-layout-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        bool toConsole = Log.ToConsole;
        Log.ToConsole = false;
        var scene = new Scene(new GameRuntimeOptions { DataFolder = dir, Analytics = new RecordingAnalyticsSdk() });
        try
        {
            var data = GameData.Instance;
            data.Gems = MostGems - 400;
            parts = GameScene.Build(scene);
            // The last level the table offers (level 300), set before the first frame builds it.
            data.CurrentLevel = Math.Max(0, parts.World.RandomLevelsCount - 1);
            // As a window host does: the real size is known once the scene is built, before its first frame.
            Screen.SetSize(width, height);
            host = new HeadlessHost(scene);
            Seconds(0.5f);
            foreach (var stop in Stops) results[stop] = Visit(stop, scene);
        }
        finally
        {
            scene.Dispose();
            Log.ToConsole = toConsole;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        return results;
    }

    private List<string> Visit(string stop, Scene scene)
    {
        var inspector = new LayoutInspector();
        var menu = () => UIManager.Instance?.TopScreen as MainMenuUI;
        switch (stop)
        {
            case "menu":
                break;
            case "settings":
                menu()?.OnSettingsBtnClick();
                Seconds(0.4f);
                break;
            case "shop gems 1":
                menu()?.settingsPanel?.ForceHide();
                menu()?.OnShopBtnClick();
                Seconds(0.5f);
                break;
            case "shop gems 2":
            case "shop videos":
                Shop()?.dynamicBuyItemsListPanel?.scroller?.JumpToIndex(stop == "shop videos" ? 2 : 1);
                Seconds(0.7f);
                break;
            case "consent welcome":
                UIManager.GoBack();
                Consent(GdprUI.PageType.Welcome, open: true);
                break;
            case "consent description": Consent(GdprUI.PageType.Description); break;
            case "consent select": Consent(GdprUI.PageType.Select); break;
            case "consent warning": Consent(GdprUI.PageType.Warning); break;
            case "debug panel":
                UIManager.GoBack();
                OpenDebugPanel(scene);
                inspector.CanvasFilter = c => c.SortOrder == UiSortOrder.Debug;
                break;
            case "hud":
                CloseDebugPanel(scene);
                parts.GameManager.BackDropClick();
                Seconds(0.5f);
                break;
            case "pause":
                SceneRuntime.Current.Instances.Get<PauseController>()?.Pause();
                Seconds(0.5f);
                break;
            case "result won":
                SceneRuntime.Current.Instances.Get<PauseController>()?.Resume();
                Seconds(0.1f);
                parts.GamePlay.FinishLevel();
                Seconds(1.2f);
                OfferBonus();
                break;
            case "result won, keys":
            case "second chance, keys":
                UseDevice(keys: true);
                break;
            case "result lost":
                UseDevice(keys: false);
                GameOverUI.Instance?.OnPointerClick(null!);
                Seconds(0.3f);
                Crash(landings: 0);
                break;
            case "second chance":
                GameOverUI.Instance?.OnPointerClick(null!);
                Seconds(0.3f);
                Crash(landings: 5);
                break;
        }
        var problems = inspector.Inspect(scene);
        if (!Reached(stop, scene)) problems.Insert(0, $"the tour did not reach the {stop} screen (top screen: {UIManager.Instance?.TopScreen?.screenType.ToString() ?? "none"})");
        return problems;
    }

    /// <summary>True when the screen of <paramref name="stop"/> is the one showing, so a silent pass means something.</summary>
    private static bool Reached(string stop, Scene scene)
    {
        var top = UIManager.Instance?.TopScreen;
        bool Showing(EScreenType type) => top != null && top.screenType == type && top.IsVisible;
        return stop switch
        {
            "menu" => Showing(EScreenType.MainMenuScreen),
            "settings" => Showing(EScreenType.MainMenuScreen) && (top as MainMenuUI)?.settingsPanel?.IsShow == true,
            "hud" => top == null && (UIManager.Instance?.GamePlayHUD?.IsVisible ?? false),
            "pause" => Showing(EScreenType.PauseScreen),
            "result won" or "result lost" => Showing(EScreenType.GameOverScreen),
            "result won, keys" => Showing(EScreenType.GameOverScreen) && MenuInput.LastDevice == InputDevice.Keyboard,
            "second chance" => Showing(EScreenType.SecondChanceScreen),
            "second chance, keys" => Showing(EScreenType.SecondChanceScreen) && MenuInput.LastDevice == InputDevice.Keyboard,
            "debug panel" => scene.FindObjectsOfType<DebugPanel>(includeInactive: true).Any(p => p.IsShown),
            _ when stop.StartsWith("shop", StringComparison.Ordinal) => Showing(EScreenType.ShopScreen),
            _ => Showing(EScreenType.GdprScreen),
        };
    }

    /// <summary>
    /// A key nothing is bound to (or a press outside the window) switches the screens to show what keys
    /// and pads need: the key caps beside the video offers and the focus ring.
    /// </summary>
    private void UseDevice(bool keys)
    {
        host.BeforeFrame = keys ? () => Input.TapKey(Key.F9) : () => Input.SetPointer(new Vector2(-50f, -50f), true);
        host.Step();
        host.BeforeFrame = keys ? null : () => Input.SetPointer(new Vector2(-50f, -50f), false);
        host.Step();
        host.BeforeFrame = null;
        Seconds(0.1f);
    }

    private static ShopScreen? Shop() => UIManager.Instance?.TopScreen as ShopScreen;

    private void Consent(GdprUI.PageType page, bool open = false)
    {
        var screen = open ? UIManager.ShowScreen(EScreenType.GdprScreen) as GdprUI : UIManager.Instance?.TopScreen as GdprUI;
        screen?.ShowPage(page);
        Seconds(0.4f);
    }

    private void OpenDebugPanel(Scene scene)
    {
        Seconds(0.3f);
        var panel = scene.FindObjectsOfType<DebugPanel>(includeInactive: true).FirstOrDefault();
        if (panel == null) return;
        panel.Show();
        // The longest numbers each row can show: whole maxima, or three decimals under the maximum.
        foreach (var p in panel.Catalog?.Properties ?? new List<DebugProperty>())
            if (p.IsNumber && p.HasRange && p.CanWrite)
                p.SetNumber(p.IsInteger ? p.Max : Math.Max(p.Min, Math.Floor(p.Max - 1.0)) + 0.777);
        Seconds(0.1f);
    }

    private static void CloseDebugPanel(Scene scene)
    {
        foreach (var panel in scene.FindObjectsOfType<DebugPanel>(includeInactive: true)) panel.Hide();
    }

    private void OfferBonus()
    {
        var bonus = GameOverUI.Instance?.btnReward;
        bonus?.SceneObject.SetActive(true);
        Seconds(0.1f);
    }

    /// <summary>Starts an attempt and drops the bottle out of the level just short of the finish (99 %).</summary>
    private void Crash(int landings)
    {
        parts.GameManager.BackDropClick();
        Seconds(0.2f);
        var progress = parts.GamePlay.ProgressControl;
        var start = parts.World.LastCheckpoint;
        parts.Bottle.TotalLanded = landings;
        parts.Bottle.body!.Position = new Vector3(start.X + progress.DistanceRequired * 0.995f, -50f, start.Z);
        host.RunUntil(() => UIManager.Instance?.TopScreen != null, 300);
        Seconds(landings > 0 ? 1.2f : 0.6f);
        if (landings == 0) OfferBonus();
    }

    private void Seconds(float s) => host.RunSeconds(s);
}
