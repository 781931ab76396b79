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
        PauseController.Instance?.Resume();
    }

    public void OnRestartClick()
    {
        Log.Info("[PauseScreen::OnRestartClick]");
        PauseController.Instance?.RestartLevel();
    }

    public void OnMainMenuClick()
    {
        Log.Info("[PauseScreen::OnMainMenuClick]");
        PauseController.Instance?.LeaveToMainMenu();
    }
}
