using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Data;
using Upright.Game.Platform;

namespace Upright;

/// <summary>Fresh game scenes of one level for the autoplay planner, in a private data folder.</summary>
public static class AutoplayWorlds
{
    public static Func<AutoplayWorld> Level(int level) => () =>
    {
        GameData.ResetInstance();
        GameData.Instance.CurrentLevel = level;
        AnalyticsSdk.Instance = new RecordingAnalyticsSdk();
        Physics.ResetCollisionMatrix();
        var scene = new Scene();
        var parts = GameScene.Build(scene);
        return new AutoplayWorld(scene, parts.GameManager, parts.GamePlay, parts.Bottle, parts.World);
    };
}
