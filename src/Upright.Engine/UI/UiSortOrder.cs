namespace Upright.Engine;

/// <summary>
/// Canvas sort orders of the game's UI roots; higher draws later (on top). The gameplay HUD sits under
/// the screens, because the result screens open over a HUD that stays up; the waiting overlay covers all.
/// </summary>
public static class UiSortOrder
{
    public const int Hud = 100;
    public const int Screens = 200;
    /// <summary>Small notices that must be seen over any screen but never block it.</summary>
    public const int Notices = 900;
    public const int Waiting = 1000;
    public const int Debug = 2000;
}
