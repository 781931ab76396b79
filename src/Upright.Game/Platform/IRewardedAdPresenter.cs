namespace Upright.Game.Platform;

/// <summary>
/// Puts a full-screen ad in front of the player. Called on the frame thread; ends the request, on the
/// frame thread, when the player has watched or closed it or when it cannot be shown.
/// </summary>
public interface IRewardedAdPresenter
{
    void Show(AdShowRequest request);
}
