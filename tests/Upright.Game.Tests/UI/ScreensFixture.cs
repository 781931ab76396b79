using Microsoft.Extensions.DependencyInjection;
using Upright.Content.Screens;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// A scene with the scene switches, the level and game controllers, one shared progress object bound by
/// the scene container and the real screens built from their templates. The log is recorded.
/// </summary>
public partial class ScreensFixture : GameFixture
{
    public ScreensFixture(int screenWidth = 1080, int screenHeight = 1920, Upright.Game.Bottle.BottlesSettings? bottles = null)
        : base(screenWidth: screenWidth, screenHeight: screenHeight)
    {
        Log.Logged += OnLogged;
        using (Scene.DeferCreationHooks())
        {
            Settings = new SceneObject("GameSettings").AddComponent<GameSettings>();
            CreateControllers();
            Ui = ScreensCatalog.BuildUi(null, ScreensCatalog.Create(bottles), Manager, GamePlay);
            SceneContainer.Build(Scene, s => s.AddSingleton(Progress));
        }
        Frames(1);
        PlaceBottle();
        Frames(1);
        LogLines.Clear();
    }

    public LevelProgressControl Progress { get; } = new();
    public GameSettings Settings { get; }
    public GameManager Manager { get; private set; } = null!;
    public GamePlayControl GamePlay { get; private set; } = null!;
    public UIManager Ui { get; }
    public List<string> LogLines { get; } = new();

    public BackdropTap Backdrop => Scene.FindObjectsOfType<BackdropTap>()[0];

    public T Screen<T>() where T : WindowUI => Scene.FindObjectsOfType<T>(includeInactive: true).Single();

    public List<EScreenType> Stack() => Ui.ScreenStack.Select(s => s.screenType).ToList();

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 0.001f));

    /// <summary>From the main menu: a tap starts play, then the level is won.</summary>
    public void PlayAndWin()
    {
        Backdrop.Press();
        GamePlay.FinishLevel();
    }

    public override void Dispose()
    {
        Log.Logged -= OnLogged;
        base.Dispose();
    }

    private void OnLogged(LogLevel level, string message) => LogLines.Add(message);
}
