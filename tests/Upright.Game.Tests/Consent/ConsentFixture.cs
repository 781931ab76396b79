/*
 * Prepares the screens that consent tests run on. The constructor hooks the log, then builds the
 * canvas, the stretched screen root and a UIManager whose table maps two screen types to prefabs.
 * Screens are opened through the static UIManager.ShowScreen, so the manager has to exist before
 * MainMenu or OpenConsent is used. Dispose detaches the log handler before the base class tears
 * down the rest.
 */
using Upright.Content.Screens.Consent;
using Upright.Engine;
using Upright.Game.Analytics.Consent;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// A game scene with a canvas, a screen manager whose table holds the real consent screen and a plain
/// main menu, the log recorded, and helpers to press keys and tap the window.
/// </summary>
public class ConsentFixture : GameFixture
{
    public ConsentFixture()
    {
        // Attached before anything is built, so lines logged during the setup are recorded too.
        Log.Logged += OnLogged;
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var screens = new SceneObject("Screens", Canvas.Transform).AddComponent<RectTransform>();
        screens.Stretch();
        var settings = new ScreensSettings();
        settings.screensPrefabs.Add(new ScreenData(EScreenType.MainMenuScreen, new Prefab("MainMenu", BuildPlainScreen)));
        settings.screensPrefabs.Add(new ScreenData(EScreenType.GdprScreen, GdprScreenTemplate.Prefab));
        var managerObject = new SceneObject("UIManager");
        // The manager's creation hooks wait until the root and the screen table are assigned.
        using (Scene.DeferCreationHooks())
        {
            Manager = managerObject.AddComponent<UIManager>();
            Manager.screensRoot = screens.Transform;
            Manager.screensSettings = settings;
        }
    }

    public Canvas Canvas { get; }
    public UIManager Manager { get; private set; } = null!;
    public List<string> Lines { get; } = new();

    /// <summary>
    /// Reading this property shows the menu, so tests read it once and keep the result; another
    /// read would call ShowScreen again.
    /// </summary>
    public WindowUI MainMenu => UIManager.ShowScreen(EScreenType.MainMenuScreen)!;

    public GdprUI OpenConsent() => (GdprUI)UIManager.ShowScreen(EScreenType.GdprScreen)!;

    public static Button ButtonNamed(SceneObject root, string name) => UiDriver.Named<Button>(root.Transform, name);

    public static SceneObject? Find(Transform t, string name) => UiDriver.Find(t, name);

    private static void BuildPlainScreen(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var screen = root.AddComponent<PlainScreen>();
        // Must match the type under which the prefab is registered in the constructor's table.
        screen.screenType = EScreenType.MainMenuScreen;
        var view = new SceneObject("View", root.Transform);
        view.AddComponent<RectTransform>().Stretch();
        screen.rootView = view;
    }

    private void OnLogged(LogLevel level, string line)
    {
        // The lock keeps two adds from overlapping when lines are logged from different threads.
        lock (Lines) Lines.Add(line);
    }

    public override void Dispose()
    {
        // Log.Logged is static, so a handler left attached would keep this fixture alive and go on
        // collecting lines from later tests.
        Log.Logged -= OnLogged;
        base.Dispose();
    }

    private sealed class PlainScreen : WindowUI { }
}
