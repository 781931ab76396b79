using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Camera;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.World;

namespace Upright.Content.Game;

/// <summary>The main parts of a built game scene, for the launcher, tests and tools.</summary>
public sealed class GameSceneParts
{
    public GameSettings Settings { get; set; } = null!;
    public BottleControl Bottle { get; set; } = null!;
    public WorldControl World { get; set; } = null!;
    public GamePlayControl GamePlay { get; set; } = null!;
    public GameManager GameManager { get; set; } = null!;
    public CameraFollow CameraFollow { get; set; } = null!;
    public SceneContainer Container { get; set; } = null!;
}
