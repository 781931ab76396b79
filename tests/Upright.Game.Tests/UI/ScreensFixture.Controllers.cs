using System.Numerics;
using Upright.Content.Player;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Flow;

namespace Upright.Game.Tests;

// The real bottle on a long shelf: a loss is a fall out of the level.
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
        var shelf = new SceneObject("Shelf");
        shelf.Transform.Position = new Vector3(50f, -0.5f, 0f);
        shelf.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 2f);
    }

    /// <summary>Puts the bottle on the shelf, as the level set-up does.</summary>
    private void PlaceBottle() => Bottle.SpawnAtPosition(new Vector3(0f, 0.5f, 0f));

    /// <summary>
    /// The bottle lands <paramref name="landings"/> times, then falls out of the level at
    /// <paramref name="progress"/> of a 100 units long level.
    /// </summary>
    public void LoseAfter(int landings, float progress = 0f)
    {
        Bottle.TotalLanded = landings;
        Progress.DistanceRequired = 100f;
        Bottle.body!.Position = new Vector3(progress * 100f, -100f, 0f);
        Frames(1);
    }
}
