using Upright.Content.Game;
using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>The real game scene, built as the launcher builds it, run one frame so the main menu is up.</summary>
public class GameSceneFixture : GameFixture
{
    public GameSceneFixture()
    {
        Parts = GameScene.Build(Scene);
        Frames(1);
    }

    public GameSceneParts Parts { get; }
}
