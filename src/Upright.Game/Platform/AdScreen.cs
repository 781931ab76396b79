using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>
/// The full-screen ad slot shared by the simulated networks: one ad at a time, shown through
/// <see cref="Presenter"/>. While an ad that pauses the app is on screen, game time stands still and the
/// game's sound is muted; both go back to what they were when it ends. Frame thread only.
/// </summary>
public static class AdScreen
{
    private static AdShowRequest? current;
    private static float savedTimeScale = 1f;
    private static bool mutedByAd;
    private static AudioService? mutedService;

    static AdScreen() => Scene.TornDown += Reset;

    private static IRewardedAdPresenter? presenter;

    /// <summary>
    /// Shows the ads: with a window the on-screen overlay, headless a viewer who does what
    /// <c>UPRIGHT_ADS_OUTCOME</c> says. Chosen on first use unless set.
    /// </summary>
    public static IRewardedAdPresenter Presenter
    {
        get => presenter ??= Application.IsHeadless
            ? new ScriptedAdPresenter(AdSimulationSettings.FromEnvironment().HeadlessOutcome)
            : new OverlayAdPresenter();
        set => presenter = value;
    }

    public static bool IsShowing => current != null;

    /// <summary>Shows an ad; <paramref name="onDone"/> runs on the frame thread once it has ended.</summary>
    public static void Present(string network, string adUnit, bool rewarded, float seconds, bool pauseApp, Action<AdShowOutcome, string?> onDone)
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
        try { Presenter.Show(request); }
        catch (Exception e)
        {
            Log.Exception(e);
            request.Failed("The ad view failed: " + e.Message);
        }
    }

    private static void Pause()
    {
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        mutedService = SceneRuntime.Current.Audio;
        mutedByAd = !mutedService.IsMuted;
        if (mutedByAd) mutedService.MuteAll();
    }

    private static void End()
    {
        current = null;
        if (mutedService == null) return;
        Time.TimeScale = savedTimeScale;
        if (mutedByAd) mutedService.UnmuteAll();
        mutedService = null;
        mutedByAd = false;
    }

    private static void Reset()
    {
        current = null;
        mutedService = null;
        mutedByAd = false;
    }
}
