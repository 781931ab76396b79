using Upright.Content.Bottles;
using Upright.Content.Screens;
using Upright.Engine;
using Upright.Game.UI;

namespace Upright.Content.Game;

public static partial class GameScene
{
    // The screens join here: tap area, HUD, screens with the title, waiting overlay, screen manager, mute controller.
    private static void BuildUi(Scene scene, GameSceneParts parts)
    {
        ScreensCatalog.BuildUi(null, ScreensCatalog.Create(BottleCatalog.Create()), parts.GameManager, parts.GamePlay);
        parts.World.LevelBuilt += () => GameTitle.Instance?.Show();
        GuidanceTemplate.Build(null, parts.Bottle);
    }
}
