using System.ComponentModel;
using System.Globalization;
using Upright.Engine;
using Upright.Game.Replays;

namespace Upright.Game.Debug;

public sealed partial class SROptions
{
    private const string Replays = "Replays";
    private string savedReplay = "none yet";

    /// <summary>The name the last "Save replay" gave, for the player to find it in replays/saved/.</summary>
    [Category(Replays), DisplayName("Saved replay")]
    public string SavedReplay => savedReplay;

    /// <summary>Saves the attempt being played (so far), or the last one, as replays/saved/LNNN-HHMMSS.replay.</summary>
    [Category(Replays)]
    public void SaveReplay()
    {
        var recorder = Scene.Current?.FindObjectOfType<ReplayRecorder>();
        var replay = recorder?.Current();
        if (recorder?.folder == null || replay == null)
        {
            savedReplay = "nothing to save";
            return;
        }
        string name = string.Format(CultureInfo.InvariantCulture, "L{0:000}-{1:HHmmss}", replay.Level + 1, DateTime.Now);
        string? file = recorder.folder.WriteNamed(replay, name);
        savedReplay = file == null ? "not saved" : Path.GetFileNameWithoutExtension(file);
        Log.Info($"[SROptions] Replay saved as {Path.Combine(recorder.folder.SavedPath, file ?? name)}: {replay.Describe()}");
    }
}
