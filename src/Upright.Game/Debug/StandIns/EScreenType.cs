namespace Upright.Game.UI;

// Stand-in until the screen manager lands on main; same names and values as the real one.
public enum EScreenType
{
    MainMenuScreen = 0,
    GameOverScreen = 1,
    GamePlayHUD = 2,
    GdprScreen = 3,
    SecondChanceScreen = 4,
    ShopScreen = 5,
    WaitingScreen = 7,
}
