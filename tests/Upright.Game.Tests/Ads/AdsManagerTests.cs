/*
 * Checks the AdsManager facade with both ad networks simulated: which adapters it creates from the
 * configuration, and which one serves a request. A rewarded request goes to the primary if that
 * has a video, otherwise to the backup, and otherwise fails inside the call. StartBoth leaves both
 * networks initialised but without a ready video, so a test makes one ready through PrimaryLoaded
 * or Backup. Results that come from SDK events need a further frame before the callbacks run.
 */
using Upright.Engine;
using Upright.Game.Ads;

namespace Upright.Game.Tests;

public class AdsManagerTests : AdsFixture
{
    /// <summary>
    /// Uses the fixture's configuration, in which the backup is on; a test that wants another one
    /// must install it before calling this.
    /// </summary>
    private AdsManager StartBoth()
    {
        var manager = CreateManager();
        Primary.CompleteInit();
        return manager;
    }

    private void PrimaryLoaded()
    {
        // The primary sends its first load about 2 s after start-up, so frames must run before
        // there is an ad object to report as loaded; 3 s is enough.
        RunUntil(() => Primary.Rewarded.Count > 0, 3);
        Primary.LastRewarded.Loaded();
    }

    [Fact]
    public void Instance_creates_its_object_with_both_adapters_from_the_configuration()
    {
        // The first read creates the object and its adapters; the second must return the same one
        // instead of building another.
        var manager = AdsManager.Instance;
        Assert.Same(manager, AdsManager.Instance);
        Assert.Equal("AdsManager", manager.Name);
        Assert.True(manager.SceneObject.IsPersistent);
        Assert.Same(manager.SceneObject, AdsAdmod.Instance!.SceneObject);
        Assert.Same(manager.SceneObject, AdsZelvo.Instance!.SceneObject);
        Assert.True(manager.UseAdZelvoBackup);
        // The id lands in the iOS field because the fixture does not run as Android.
        Assert.Equal("zelvo-ios", AdsZelvo.Instance.appID_iOS);
        Assert.True(AdsZelvo.Instance.useTestMode);
        Assert.True(AdsZelvo.Instance.enableLog);
        Assert.True(AdsZelvo.Instance.IsInitialized);
    }

    [Fact]
    public void Preload_hangs_it_under_the_bootstrap_and_it_survives_a_scene_unload()
    {
        var boot = new SceneObject("ApiBootstrap");
        // The parent must itself be persistent, since the manager becomes its child and would
        // otherwise go with the scene.
        SceneObject.DontDestroyOnLoad(boot);
        // Moving the parent away from the origin gives the zero check below something to detect;
        // with a parent at zero it would pass whatever Preload did.
        boot.Transform.Position = new System.Numerics.Vector3(3, 0, 0);
        AdsManager.Instance.Preload(boot.Transform);
        Assert.Same(boot.Transform, AdsManager.Instance.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, AdsManager.Instance.Transform.Position);
        Scene.UnloadScene();
        Frames(1);
        Assert.NotNull(AdsAdmod.Instance);
    }

    [Fact]
    public void With_the_backup_off_only_the_primary_exists()
    {
        var config = GameConfig();
        // Set before StartBoth, because the backup adapter is created, or left out, together with
        // the manager.
        config.useAdZelvoBackup = false;
        UseConfig(config);
        var manager = StartBoth();
        Assert.Null(AdsZelvo.Instance);
        Assert.False(manager.HasRewardVideo);
        bool failed = false;
        manager.ShowRewardVideo(null, () => failed = true);
        Assert.True(failed);
    }

    [Fact]
    public void A_ready_primary_takes_the_request_and_the_backup_is_not_asked()
    {
        var manager = StartBoth();
        PrimaryLoaded();
        Backup.SetReady("rewardedVideo", true);
        // The backup has already sent its own start-up loads, so the test compares against this
        // count instead of expecting zero.
        int loadsBefore = Backup.Loads.Count;

        Assert.True(manager.HasRewardVideo);
        manager.ShowRewardVideo(() => { }, null);
        Assert.Equal(1, Primary.LastRewarded.ShowCount);
        Assert.Empty(Backup.Shows);
        Assert.Equal(loadsBefore, Backup.Loads.Count);
    }

    [Fact]
    public void With_the_primary_empty_the_ready_backup_shows_and_the_primary_keeps_loading()
    {
        var manager = StartBoth();
        // No frame has run, so the primary's first load is still waiting out its 2 s and only the
        // backup can serve the request.
        Backup.Ready("rewardedVideo");
        var calls = new List<string>();

        manager.ShowRewardVideo(() => calls.Add("success"), () => calls.Add("failed"));
        Assert.Equal(new[] { "rewardedVideo" }, Backup.Shows);
        Assert.True(AdsAdmod.Instance!.IsRequestingRewardVideo);
        // The finish is raised off the test's own call path; the success callback is queued and
        // runs in the frame that follows.
        SdkThread.Run(() => Backup.Finish("rewardedVideo", Platform.BackupShowResult.Finished));
        Frames(1);
        Assert.Equal(new[] { "success" }, calls);
    }

    [Fact]
    public void With_neither_ready_the_failure_runs_inside_the_call()
    {
        var manager = StartBoth();
        var calls = new List<string>();
        manager.ShowRewardVideo(() => calls.Add("success"), () => calls.Add("failed"));
        // No frame has run since the call, so the failure must have been delivered synchronously.
        Assert.Equal(new[] { "failed" }, calls);
        manager.ShowRewardVideo(() => calls.Add("success"), null);
        // Running frames after a request with a null failure callback shows that nothing was
        // queued to arrive late.
        Frames(3);
        Assert.Equal(new[] { "failed" }, calls);
        Assert.Empty(Backup.Shows);
        Assert.DoesNotContain(Lines, l => l.line.StartsWith("[Ads]", StringComparison.Ordinal));
    }

    [Fact]
    public void With_useAdmob_off_there_are_no_adapters_and_every_request_fails()
    {
        // With the switch off neither SDK is touched, yet the facade still answers: requests fail
        // at once instead of leaving the caller waiting.
        var manager = CreateManager(useAdmob: false);
        Assert.Null(AdsAdmod.Instance);
        Assert.Null(AdsZelvo.Instance);
        Assert.Equal(0, Primary.InitializeCalls);
        Assert.Empty(Backup.Initializations);
        Assert.False(manager.HasRewardVideo);
        bool failed = false;
        manager.ShowRewardVideo(() => Assert.Fail("no success"), () => failed = true);
        Assert.True(failed);
    }

    [Fact]
    public void Interstitials_are_never_offered_and_the_continuation_runs_at_once()
    {
        var manager = StartBoth();
        // The facade answers false and goes straight to the continuation, so game flow that waits
        // on an interstitial is not held up. A null continuation is accepted.
        Assert.False(manager.HasInterstitial);
        bool continued = false;
        manager.ShowInterstitial(() => continued = true);
        manager.ShowInterstitial(null);
        Assert.True(continued);
        Assert.Empty(Primary.Interstitials);
    }

    [Fact]
    public void A_second_facade_destroys_its_own_object()
    {
        var first = AdsManager.Instance;
        var second = new SceneObject("AdsManager (2)");
        second.AddComponent<AdsManager>();
        Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, AdsManager.Instance);
        // A count of one shows that the duplicate was rejected before it could initialise the SDK
        // a second time.
        Assert.Equal(1, Primary.InitializeCalls);
    }
}
