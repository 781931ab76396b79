using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>
/// The full-screen ad slot of a scene, shared by the simulated networks: one ad at a time, shown through
/// <see cref="Presenter"/>. While an ad that pauses the app is on screen, game time stands still and the
/// game's sound is muted; both go back to what they were when it ends. A scene service
/// (<c>scene.Get&lt;AdScreen&gt;()</c>): it lives and dies with its scene. Frame thread only.
/// </summary>
public sealed class AdScreen
{
    private AdShowRequest? current;
    private float savedTimeScale = 1f;
    private bool mutedByAd;
    private AudioService? mutedService;
    private IRewardedAdPresenter? presenter;

    /// <summary>The ad screen of <paramref name="scene"/>, made on first use; null without a scene.</summary>
    public static AdScreen? Of(Scene? scene) => scene?.Get<AdScreen>();

    /// <summary>
    /// Shows the ads: with a window the on-screen overlay, headless a viewer who does what
    /// <c>UPRIGHT_ADS_OUTCOME</c> says. Chosen on first use unless set.
    /// </summary>
    public IRewardedAdPresenter Presenter
    {
        get => presenter ??= Application.IsHeadless
            ? new ScriptedAdPresenter(AdSimulationSettings.FromEnvironment().HeadlessOutcome)
            : new OverlayAdPresenter();
        set => presenter = value;
    }

    public bool IsShowing => current != null;

    /// <summary>Shows an ad; <paramref name="onDone"/> runs on the frame thread once it has ended.</summary>
    public void Present(string network, string adUnit, bool rewarded, float seconds, bool pauseApp, Action<AdShowOutcome, string?> onDone)
    {
        if (current != null)
        {
            onDone(AdShowOutcome.Failed, "Another ad is already on screen.");
            return;
        }
        AdShowRequest? request = null;
        request = new AdShowRequest(network, adUnit, rewarded, seconds, (outcome, reason) =>
        {
            if (current == request) End();
            onDone(outcome, reason);
        });
        current = request;
        if (pauseApp) Pause();
        if (!HookGuard.Run(Scene.Current, Presenter, request, static (p, r) => p.Show(r)))
            request.Failed("The ad view failed to show");
    }

    private void Pause()
    {
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        mutedService = SceneRuntime.Current.Audio;
        mutedByAd = !mutedService.IsMuted;
        if (mutedByAd) mutedService.MuteAll();
    }

    private void End()
    {
        current = null;
        if (mutedService == null) return;
        Time.TimeScale = savedTimeScale;
        if (mutedByAd) mutedService.UnmuteAll();
        mutedService = null;
        mutedByAd = false;
    }
}
