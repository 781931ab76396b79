namespace Upright.Game.UI;

/// <summary>Every full-screen window of the game. The numbers are stored in the screen table; 6 is unused.
/// The pause card takes 8, after the numbers the table already used.</summary>
public enum EScreenType
{
    MainMenuScreen = 0,
    GameOverScreen = 1,
    GamePlayHUD = 2,
    GdprScreen = 3,
    SecondChanceScreen = 4,
    ShopScreen = 5,
    WaitingScreen = 7,
    PauseScreen = 8,
}
