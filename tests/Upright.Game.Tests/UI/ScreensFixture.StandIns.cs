using Upright.Engine;
using Upright.Game.Flow;

namespace Upright.Game.Tests;

// The flow controllers' stand-ins: a loss and the landings are set directly.
public partial class ScreensFixture
{
    private void CreateControllers()
    {
        GamePlay = new SceneObject("GamePlay").AddComponent<GamePlayControl>();
        Manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Manager.gamePlay = GamePlay;
    }

    /// <summary>The bottle lands <paramref name="landings"/> times, then crashes.</summary>
    public void LoseAfter(int landings)
    {
        Manager.TotalLanded = landings;
        GamePlay.Crash();
    }
}
