/*
 * Entry steps for the states of an attempt. Start clears the result, prepares progress and moves
 * straight on to Run; Finish reports the outcome by sound and analytics event, chosen by IsWon.
 */
using Upright.Engine;
using Upright.Game.Platform;

namespace Upright.Game.Flow;

public sealed partial class GamePlayControl
{
    private void Start_Enter()
    {
        // Must be cleared before play: while it is true, both FinishLevel and the crash handler
        // return early.
        IsWon = false;
        ProgressControl.Init();
        fsm.ChangeState(State.Run);
        Log.Info("Start");
        // Init has copied the zero-based level by now, so level 0 is logged as StartLevel_1.
        AnalyticsSdk.Current.LogEvent("StartLevel_" + (ProgressControl.CurrentLevel + 1));
    }

    private void Run_Enter() => Log.Info("[GPC] Eneering run state...");

    private void Finish_Enter()
    {
        Log.Info($"[GPC] FInish... isWon:{IsWon}");
        // The level number is the one copied at the start, even though the flow raises the saved level next.
        string level = (ProgressControl.CurrentLevel + 1).ToString();
        if (IsWon)
        {
            SceneRuntime.Current.Audio.PlaySound(levelDoneSound, 1f);
            Log.Info("Win");
            AnalyticsSdk.Current.LogEvent("WinLevel_" + level);
        }
        else
        {
            SceneRuntime.Current.Audio.PlaySound(levelLoseSound, 1f);
            Log.Info("Lose");
            AnalyticsSdk.Current.LogEvent("LoseLevel_" + level);
        }
    }

    private void Undefined_Enter() { }
}
