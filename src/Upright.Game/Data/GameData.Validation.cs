using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.World;

namespace Upright.Game.Data;

public sealed partial class GameData
{
    /// <summary>
    /// A readable save can still hold values the game cannot play with (edited by hand, or written by a
    /// faulty build): each is read as the nearest sound value, with a warning. The fix is saved with the
    /// next save.
    /// </summary>
    private void ReadAsSoundValues()
    {
        if (CurrentLevel < 0) Replace("CurrentLevel", ref CurrentLevel, 0);
        int levels = RandomLevelsData.CountLevels();
        if (levels > 0 && CurrentLevel > levels - 1) Replace("CurrentLevel", ref CurrentLevel, levels - 1);
        if (Gems < 0) Replace("Gems", ref Gems, 0);
        if (GamesPlayed < 0) Replace("GamesPlayed", ref GamesPlayed, 0);
        // A negative count would ask for more than four videos before the bottle unlocks.
        foreach (var state in bottlesStates)
            if (state.adsShowed < 0) Replace($"adsShowed of {state.bottleType}", ref state.adsShowed, 0);
        if (!Enum.IsDefined(currentBottle))
        {
            Log.Warning($"Saved game state: CurrentBottle {(int)currentBottle} is no bottle; the default bottle is used.");
            currentBottle = EBottleType.BottleDefault;
        }
    }

    private static void Replace(string member, ref int field, int sound)
    {
        Log.Warning($"Saved game state: {member} {field} is out of range; read as {sound}.");
        field = sound;
    }
}
