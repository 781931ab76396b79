using System.Numerics;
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
        Log.Enabled = true;
        Log.Logged += OnLogged;
        Screen.SetSize(540, 960);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var screens = new SceneObject("Screens", Canvas.Transform).AddComponent<RectTransform>();
        screens.Stretch();
        var settings = new ScreensSettings();
        settings.screensPrefabs.Add(new ScreenData(EScreenType.MainMenuScreen, new Prefab("MainMenu", BuildPlainScreen)));
        settings.screensPrefabs.Add(new ScreenData(EScreenType.GdprScreen, GdprScreenTemplate.Prefab));
        var managerObject = new SceneObject("UIManager");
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

    public WindowUI MainMenu => UIManager.ShowScreen(EScreenType.MainMenuScreen)!;

    public GdprUI OpenConsent() => (GdprUI)UIManager.ShowScreen(EScreenType.GdprScreen)!;

    /// <summary>The button of that name inside <paramref name="root"/> (the first found, depth first).</summary>
    public static Button ButtonNamed(SceneObject root, string name) => Find(root.Transform, name)!.GetComponent<Button>()!;

    public static SceneObject? Find(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t.SceneObject;
        foreach (var c in t.Children)
            if (Find(c, name) is { } hit) return hit;
        return null;
    }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        Host.BeforeFrame = () => Input.TapKey(key);
        Frames(1);
        Host.BeforeFrame = null;
    }

    /// <summary>Press and release at a window point, one frame each.</summary>
    public void Tap(Vector2 windowPoint)
    {
        Host.BeforeFrame = () => Input.SetPointer(windowPoint, true);
        Frames(1);
        Host.BeforeFrame = () => Input.SetPointer(windowPoint, false);
        Frames(1);
        Host.BeforeFrame = null;
    }

    private static void BuildPlainScreen(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var screen = root.AddComponent<PlainScreen>();
        screen.screenType = EScreenType.MainMenuScreen;
        var view = new SceneObject("View", root.Transform);
        view.AddComponent<RectTransform>().Stretch();
        screen.rootView = view;
    }

    private void OnLogged(LogLevel level, string line)
    {
        lock (Lines) Lines.Add(line);
    }

    public override void Dispose()
    {
        Log.Logged -= OnLogged;
        Log.Enabled = true;
        base.Dispose();
    }

    private sealed class PlainScreen : WindowUI { }
}
