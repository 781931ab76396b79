using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Data;
using Upright.Game.Platform;

namespace Upright;

/// <summary>Fresh game scenes of one level for the autoplay planner, each on a fresh runtime over <paramref name="dataFolder"/>.</summary>
public static class AutoplayWorlds
{
    public static Func<AutoplayWorld> Level(int level, string dataFolder) => () =>
    {
        var scene = new Scene(new GameRuntimeOptions { DataFolder = dataFolder, Analytics = new RecordingAnalyticsSdk(), LogOutput = false });
        GameData.Instance.CurrentLevel = level;
        var parts = GameScene.Build(scene);
        return new AutoplayWorld(scene, parts.GameManager, parts.GamePlay, parts.Bottle, parts.World);
    };
}
