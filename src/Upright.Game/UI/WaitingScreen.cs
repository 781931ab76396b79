namespace Upright.Game.UI;

/// <summary>The waiting overlay: stands above every screen and the HUD, outside the stack.</summary>
public sealed class WaitingScreen : WindowUI
{
}
