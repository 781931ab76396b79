using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>Shows ads in an <see cref="AdOverlay"/>, built in the running scene on first use.</summary>
public sealed class OverlayAdPresenter : IRewardedAdPresenter
{
    private AdOverlay? overlay;

    public AdOverlay? Overlay => overlay;

    public void Show(AdShowRequest request)
    {
        if (Scene.Current == null)
        {
            request.Failed("No scene to show the ad in");
            return;
        }
        if (overlay == null || overlay.IsDestroyed || overlay.SceneObject.Scene != Scene.Current) overlay = AdOverlay.Create();
        overlay.Show(request);
    }
}
