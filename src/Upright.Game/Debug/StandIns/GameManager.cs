/*
 * Steps the saved level number up or down within its limits and sets up the world for it; callers
 * change the level first, then call StartLevel.
 */
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.World;

namespace Upright.Game.Flow;

// Stand-in until the application flow lands on main: the level stepping the debug options use.
public sealed class GameManager : Component
{
    public WorldControl? world;

    public static GameManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void StartLevel() => world?.SetupScene();

    public void IncreaseLevel()
    {
        var data = GameData.Instance;
        // With 10 levels the number stops at 9. Without a world the limit is -1, so a level of 0
        // or more stays put.
        if (data.CurrentLevel < (world?.RandomLevelsCount ?? 0) - 1)
        {
            data.CurrentLevel++;
            data.Save();
        }
    }

    public void DecreaseLevel()
    {
        var data = GameData.Instance;
        if (data.CurrentLevel > 0)
        {
            data.CurrentLevel--;
            data.Save();
        }
    }
}
