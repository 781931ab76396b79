/*
 * Supplies the panel's utility buttons: screens, bottle locks, gems, level stepping and saving a
 * replay. The catalog picks up public void methods without parameters and uses the method name as
 * the caption, so renaming one renames its button and its key in OperationButtons. Changes to the
 * game data are saved at once.
 */
using System.ComponentModel;
using System.Globalization;
using Upright.Engine;
using Upright.Game.Replays;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Game.Debug;

public sealed partial class SROptions
{
    private const string Utilities = "Utilities";
    /// <summary>
    /// Holds the outcome of the last save as text; the panel's refresh reads it through
    /// SavedReplay, so no notification is needed.
    /// </summary>
    private string savedReplay = "none yet";

    /// <summary>The name the last "Save replay" gave, for the player to find it in replays/saved/.</summary>
    [Category(Utilities), DisplayName("Saved replay")]
    public string SavedReplay => savedReplay;

    [Category(Utilities)]
    public void ShowGdprScreen() => UIManager.ShowScreen(EScreenType.GdprScreen);

    [Category(Utilities)]
    public void UnlockBottles() => SetAllBottlesUnlocked(true);

    [Category(Utilities)]
    public void LockBottles() => SetAllBottlesUnlocked(false);

    [Category(Utilities)]
    public void Add1000Gems()
    {
        var data = GameData.Instance;
        data.AddGems(1000);
        data.Save();
    }

    [Category(Utilities)]
    public void GoToNextLevel()
    {
        var flow = GameManager.Instance;
        if (flow == null) return;
        // The level is stepped before the start, so the scene is set up with the new number. At
        // the last level the step does nothing and the same level is set up again.
        flow.IncreaseLevel();
        flow.StartLevel();
    }

    [Category(Utilities)]
    public void GoToPrevLevel()
    {
        var flow = GameManager.Instance;
        if (flow == null) return;
        flow.DecreaseLevel();
        flow.StartLevel();
    }

    /// <summary>Saves the attempt being played (so far), or the last one, as replays/saved/LNNN-HHMMSS.replay.</summary>
    [Category(Utilities)]
    public void SaveReplay()
    {
        var recorder = Scene.Current?.FindObjectOfType<ReplayRecorder>();
        var replay = recorder?.Current();
        if (recorder?.folder == null || replay == null)
        {
            savedReplay = "nothing to save";
            return;
        }
        // The level is written from one and padded to three digits: Level 4 at 14:05:09 gives
        // L005-140509.
        string name = string.Format(CultureInfo.InvariantCulture, "L{0:000}-{1:HHmmss}", replay.Level + 1, DateTime.Now);
        string? file = recorder.folder.WriteNamed(replay, name);
        savedReplay = file == null ? "not saved" : Path.GetFileNameWithoutExtension(file);
        Log.Info($"[SROptions] Replay saved as {Path.Combine(recorder.folder.SavedPath, file ?? name)}: {replay.Describe()}");
    }

    /// <summary>
    /// Being private keeps this helper off the panel. Missing lists and empty entries are skipped,
    /// and the data is saved either way.
    /// </summary>
    private static void SetAllBottlesUnlocked(bool unlocked)
    {
        var data = GameData.Instance;
        if (data.bottlesStates != null)
            foreach (var state in data.bottlesStates)
                if (state != null) state.isUnlocked = unlocked;
        data.Save();
    }
}
