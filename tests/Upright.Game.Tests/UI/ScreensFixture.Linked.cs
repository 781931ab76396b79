using System.Numerics;
using Upright.Content.Player;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Flow;

namespace Upright.Game.Tests;

// The real flow controllers with the real bottle: a loss is a fall out of the level.
public partial class ScreensFixture
{
    public BottleControl Bottle { get; private set; } = null!;

    private void CreateControllers()
    {
        Bottle = BottleTemplate.Create().Instantiate().GetComponent<BottleControl>()!;
        GamePlay = new SceneObject("GamePlay").AddComponent<GamePlayControl>();
        GamePlay.bottle = Bottle;
        Manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Manager.gamePlay = GamePlay;
        Manager.bottle = Bottle;
    }

    /// <summary>The bottle lands <paramref name="landings"/> times, then falls out of the level.</summary>
    public void LoseAfter(int landings)
    {
        Bottle.TotalLanded = landings;
        Bottle.Transform.Position = new Vector3(0f, -100f, 0f);
        Frames(1);
    }
}
