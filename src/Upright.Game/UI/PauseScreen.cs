using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// The pause card over a level in play: resume, restart the level, main menu. Game time stands still
/// while it is up (<see cref="PauseController"/> opens and closes it); its buttons work in real time.
/// </summary>
public sealed class PauseScreen : WindowUI
{
    public const string Title = "PAUSED";

    public Button? resumeButton;
    public Button? restartButton;
    public Button? mainMenuButton;

    public void OnResumeClick()
    {
        Log.Info("[PauseScreen::OnResumeClick]");
        Scene.Runtime.Instances.Get<PauseController>()?.Resume();
    }

    public void OnRestartClick()
    {
        Log.Info("[PauseScreen::OnRestartClick]");
        Scene.Runtime.Instances.Get<PauseController>()?.RestartLevel();
    }

    public void OnMainMenuClick()
    {
        Log.Info("[PauseScreen::OnMainMenuClick]");
        Scene.Runtime.Instances.Get<PauseController>()?.LeaveToMainMenu();
    }
}
