using Upright.Engine;

namespace Upright.Content.Game;

public static partial class GameScene
{
    // The screens join here.
    private static void BuildUi(Scene scene, GameSceneParts parts)
    {
    }
}
