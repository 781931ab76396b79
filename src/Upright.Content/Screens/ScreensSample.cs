using System.Collections;
using System.Numerics;
using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Content.Screens;

/// <summary>
/// The game scene driven to one screen for a look or a screenshot: "menu", "settings", "hud", "result",
/// "bonus" (the result screen with the bonus taken and the gems flying), "loss", "second", "crash" (the
/// bottle thrown onto the floor in view, breaking), "shop", "waiting", "pause" (the pause card over a
/// bottle in mid-flight).
/// </summary>
public static class ScreensSample
{
    public static readonly string[] Pages = { "menu", "settings", "hud", "result", "bonus", "loss", "second", "crash", "shop", "waiting", "pause" };

    public static bool IsPage(string page) => Array.IndexOf(Pages, page) >= 0;

    public static void Build(Scene scene, string page)
    {
        var parts = GameScene.Build(scene);
        using (scene.DeferCreationHooks())
        {
            var driver = new SceneObject("ScreensSample").AddComponent<Driver>();
            driver.page = page;
            driver.parts = parts;
        }
    }

    private sealed class Driver : Component
    {
        public string page = "menu";
        public GameSceneParts parts = null!;

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return new WaitSeconds(0.2f);
            var manager = parts.GameManager;
            switch (page)
            {
                case "settings":
                    Menu()?.OnSettingsBtnClick();
                    break;
                case "shop":
                    Menu()?.OnShopBtnClick();
                    break;
                case "waiting":
                    UIManager.ShowWaitingScreen();
                    break;
                case "hud":
                    manager.BackDropClick();
                    break;
                case "pause":
                    manager.BackDropClick();
                    yield return new WaitSeconds(0.35f);
                    SceneRuntime.Current.Instances.Get<PauseController>()?.Pause();
                    break;
                case "result":
                case "bonus":
                    manager.BackDropClick();
                    yield return new WaitSeconds(0.3f);
                    parts.GamePlay.FinishLevel();
                    if (page == "bonus")
                    {
                        yield return new WaitSeconds(0.9f);
                        var result = GameOverUI.Instance;
                        Upright.Game.Data.GameData.Instance.AddGems(GameOverUI.BonusGems);
                        result?.HideRewardButton();
                        result?.flyingGems?.Show();
                    }
                    break;
                case "crash":
                    manager.BackDropClick();
                    yield return new WaitSeconds(0.5f);
                    // Thrown down onto the bare floor behind where it stood, with the camera brought along.
                    var body = parts.Bottle.body!;
                    body.Position = new Vector3(parts.World.LastCheckpoint.X - 1.6f, 0.9f, 0f);
                    body.Velocity = new Vector3(0.4f, -4f, 0f);
                    parts.Bottle.Transform.Position = body.Position;
                    parts.CameraFollow.Align();
                    // Slow motion from the moment it breaks, so a screenshot catches the pieces flying.
                    while (parts.Bottle.CurrentState != Upright.Game.Bottle.BottleControl.State.Died) yield return null;
                    Time.TimeScale = 0.1f;
                    break;
                case "loss":
                case "second":
                    manager.BackDropClick();
                    yield return new WaitSeconds(0.3f);
                    var progress = parts.GamePlay.ProgressControl;
                    var start = parts.World.LastCheckpoint;
                    parts.Bottle.TotalLanded = page == "second" ? 5 : 0;
                    parts.Bottle.body!.Position = new Vector3(start.X + progress.DistanceRequired * 0.57f, -50f, start.Z);
                    break;
            }
        }

        private static MainMenuUI? Menu() => UIManager.Instance?.TopScreen as MainMenuUI;
    }
}
