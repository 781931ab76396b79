using System.Collections;
using R3;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Flow;

namespace Upright.Game.UI;

public sealed partial class UIManager
{
    private const float WinResultDelay = 0.5f;
    private IDisposable? gameManagerSubscription;
    private IDisposable? gamePlaySubscription;

    private void SubscribeToFlow()
    {
        gameManager ??= GameManager.Instance;
        gamePlay ??= GamePlayControl.Instance;
        if (gameManager == null) Log.Warning("[UIM] No GameManager: the screens will not follow the game");
        gameManagerSubscription = gameManager?.StateChangeAsObservable().Subscribe(OnGameControlStateChange);
        gamePlaySubscription = gamePlay?.StateChangeAsObservable().Subscribe(static _ => { });
    }

    private void UnsubscribeFromFlow()
    {
        gameManagerSubscription?.Dispose();
        gamePlaySubscription?.Dispose();
        gameManagerSubscription = gamePlaySubscription = null;
    }

    private void OnGameControlStateChange(GameManager.StateChange change)
    {
        Log.Info($"[UIM] GameControl listen change: {change.newState} old:{change.oldState}");
        if (change.oldState == GameManager.State.GameFinish)
        {
            // A restart before the result came up: the result of a finished attempt must not open over the next one.
            StopRoutine(winResult);
            winResult = null;
            GamePlayHUDHide();
            HideAllInternal();
        }
        else if (change.oldState == GameManager.State.MainMenu)
        {
            HideAllInternal();
        }
        else if (change.oldState == GameManager.State.GamePlay && change.newState == GameManager.State.MainMenu)
        {
            // Leaving play from the pause card: the HUD and the card go before the menu comes up.
            GamePlayHUDHide();
            HideAllInternal();
        }

        switch (change.newState)
        {
            case GameManager.State.GameFinish: LevelFinishShow(); break;
            case GameManager.State.GamePlay: GamePlayHUDShow(); break;
            case GameManager.State.MainMenu: ShowScreenInternal(EScreenType.MainMenuScreen); break;
        }
    }

    /// <summary>Opens what follows the end of a level: the result after a win (with the reward credited), else the revive offer or the result.</summary>
    public void LevelFinishShow()
    {
        if (gamePlay?.IsWon ?? false)
        {
            winResult = StartRoutine(DelayedWinResult());
            return;
        }
        ShowScreenInternal(gameManager?.NeedRevive ?? false ? EScreenType.SecondChanceScreen : EScreenType.GameOverScreen);
    }

    private Routine? winResult;

    private IEnumerator DelayedWinResult()
    {
        yield return new WaitSeconds(WinResultDelay);
        if (gamePlay?.IsWon ?? false) GameData.Instance.AddGems(gameManager?.GemsReward ?? 0);
        ShowScreenInternal(EScreenType.GameOverScreen);
    }
}
