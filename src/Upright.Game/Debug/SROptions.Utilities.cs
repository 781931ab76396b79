using System.ComponentModel;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Game.Debug;

public sealed partial class SROptions
{
    private const string Utilities = "Utilities";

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

    private static void SetAllBottlesUnlocked(bool unlocked)
    {
        var data = GameData.Instance;
        if (data.bottlesStates != null)
            foreach (var state in data.bottlesStates)
                if (state != null) state.isUnlocked = unlocked;
        data.Save();
    }
}
