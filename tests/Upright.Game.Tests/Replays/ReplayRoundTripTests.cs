using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Flow;
using Upright.Game.Platform;
using Upright.Game.Replays;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// An attempt played as a person plays it in the window (pointer presses on the tap area, Enter, a pause
/// with Esc, the slow-motion key, a revive) is kept as a replay that a fresh scene plays back to the same
/// outcome, on the same frame, with the bottle in the very same pose.
/// </summary>
public class ReplayRoundTripTests
{
    // Level 1's winning route as the checker finds it: taps in frames after the build (frame 1).
    private static readonly int[] Route = { 11, 75, 136, 172 };

    [Fact]
    public void Pointer_and_key_taps_a_pause_and_slow_motion_play_back_exactly()
    {
        const int pauseAt = 40, resumeAt = 70, shift = resumeAt - pauseAt;
        Replay recorded;
        using (var f = new ReplayFixture(0))
        {
            f.RunTo(400, frame =>
            {
                int i = Array.IndexOf(Route, frame > resumeAt ? frame - shift : frame);
                // The first two taps with the pointer, the last two with Enter.
                Input.SetPointer(ReplayFixture.FreeSpot, i is 0 or 1);
                Input.SetKey(Key.Enter, i is 2 or 3);
                Input.SetKey(Key.Escape, frame == pauseAt || frame == resumeAt);
                Input.SetKey(Key.LeftShift, frame is >= 180 and < 190);
            });
            recorded = f.Recorder!.Last ?? throw new Xunit.Sdk.XunitException("no attempt was recorded");
        }

        Assert.Equal(new[] { TapPhase.Pointer, TapPhase.Pointer, TapPhase.Frame, TapPhase.Frame }, recorded.Taps.Select(t => t.Phase));
        Assert.Contains(recorded.Scales, s => s.Scale == 0f);
        Assert.Contains(recorded.Scales, s => s.Scale is > 0f and < 1f);
        var player = Play(recorded);
        Assert.True(player.Matched, player.Verdict);
    }

    [Fact]
    public void A_crash_revived_at_the_save_point_plays_back_as_one_attempt()
    {
        Replay recorded;
        using (var f = new ReplayFixture(4))
        {
            // Level 5's route up to its seventh kick, then a second tap too early: the bottle breaks.
            var taps = new[] { 0, 64, 100, 167, 232, 256, 328, 340 }.Select(t => 11 + t).ToArray();
            f.RunTo(600, frame => Input.SetPointer(ReplayFixture.FreeSpot, Array.IndexOf(taps, frame) >= 0));
            Assert.Equal(GameManager.State.GameFinish, f.Parts.GameManager.CurrentState);
            Assert.False(f.Parts.GamePlay.IsWon);
            f.Action.Queue(() => f.Parts.GameManager.LevelRevive());
            f.RunTo(1100, frame => Input.SetPointer(ReplayFixture.FreeSpot, frame is 660 or 760));
            f.Action.Queue(() => f.Parts.GameManager.LeavePlayToMainMenu());
            f.RunTo(1101);
            recorded = f.Recorder!.Last!;
        }
        Assert.Single(recorded.Revives);
        var player = Play(recorded);
        Assert.True(player.Matched, player.Verdict);
    }

    [Fact]
    public void A_revive_bought_with_a_video_on_the_second_chance_screen_plays_back_exactly()
    {
        Replay recorded;
        var viewer = new ScriptedAdPresenter { Hold = true };
        using (var f = new ReplayFixture(4, beforeBuild: LevelEndTests.AdsPlayerFixture.InstallNetworks))
        {
            f.Scene.Get<AdScreen>().Presenter = viewer;
            try
            {
                // The networks answer on the thread pool, some frames later: then the level starts afresh.
                for (int i = 0; i < 2000 && AdsManager.Current?.HasRewardVideo != true; i++)
                {
                    Thread.Sleep(1);
                    f.Host.Step();
                }
                Assert.True(AdsManager.Current?.HasRewardVideo, "a video is ready");
                f.Action.Queue(() => f.Parts.GameManager.LevelRestart());
                f.Host.Step();
                int build = f.Parts.World.BuildFrame;
                var taps = new[] { 0, 64, 100, 167, 232, 256, 328, 340 }.Select(t => build + 10 + t).ToArray();
                f.RunTo(build + 500, frame => Input.SetPointer(ReplayFixture.FreeSpot, Array.IndexOf(taps, frame) >= 0));
                var offer = f.Scene.FindObjectOfType<SecondChanceScreen>(includeInactive: true)!;
                Assert.True(offer.IsVisible, "the second chance is offered");
                f.Action.Queue(offer.OnSecondChanceClick);
                for (int i = 0; i < 2000 && viewer.Pending == null; i++) f.Host.Step();
                // Half a second of the video on screen, game time standing still, then watched to the end.
                f.RunTo(Time.FrameCount + 30);
                viewer.WatchFully();
                for (int i = 0; i < 2000 && f.Parts.GameManager.CurrentState != GameManager.State.GamePlay; i++)
                {
                    Thread.Sleep(1);
                    f.Host.Step();
                }
                Assert.Equal(GameManager.State.GamePlay, f.Parts.GameManager.CurrentState);
                int revived = Time.FrameCount;
                f.RunTo(revived + 400, frame => Input.SetPointer(ReplayFixture.FreeSpot, frame == revived + 40 || frame == revived + 140));
                f.Action.Queue(() => f.Parts.GameManager.LeavePlayToMainMenu());
                f.Host.Step();
                recorded = f.Recorder!.Last!;
            }
            finally { AdsFixture.UseConfig(null); }
        }
        Assert.Single(recorded.Revives);
        Assert.Contains(recorded.Scales, s => s.Scale == 0f);
        var player = Play(recorded);
        Assert.True(player.Matched, player.Verdict);
    }

    [Fact]
    public void A_level_restarted_from_the_pause_card_plays_its_route_as_a_fresh_scene_does()
    {
        var route = new[] { 0, 64, 100, 167, 232, 256, 328, 389, 419 };
        Replay recorded;
        using (var f = new ReplayFixture(4))
        {
            f.RunTo(300, frame => Input.SetPointer(ReplayFixture.FreeSpot, frame - 11 is 0 or 64 or 100));
            Assert.Equal(GameManager.State.GamePlay, f.Parts.GameManager.CurrentState);
            // The pause card's restart: the level is built again and play goes on at once, without the menu.
            f.Action.Queue(() => f.Parts.GameManager.LevelRestartInPlay());
            f.RunTo(301);
            int build = f.Parts.World.BuildFrame;
            // The checker's route, its first tap ten frames after the build as in the checker's fresh scenes.
            f.RunTo(build + 1000, frame => Input.SetPointer(ReplayFixture.FreeSpot, Array.IndexOf(route, frame - build - 10) >= 0));
            recorded = f.Recorder!.Last!;
        }
        Assert.True(recorded.Outcome == ReplayOutcome.Won, ReplayText.Write(recorded));
        var player = Play(recorded);
        Assert.True(player.Matched, player.Verdict);
    }

    [Fact]
    public void The_debug_panel_saves_the_attempt_so_far_under_the_name_it_shows()
    {
        Replay saved;
        using (var f = new ReplayFixture(4))
        {
            f.RunTo(150, frame => Input.SetPointer(ReplayFixture.FreeSpot, frame - 11 is 0 or 64 or 100));
            var panel = f.Scene.FindObjectOfType<Debug.DebugPanel>(includeInactive: true)!;
            f.RunTo(151, frame => Input.SetKey(Key.F1, true));
            Assert.True(panel.IsShown);
            panel.OperationButtons["SaveReplay"].Press();
            f.RunTo(152, frame => Input.SetKey(Key.F1, false));
            string name = panel.PropertyValues["SavedReplay"].Value;
            Assert.Matches("^L005-[0-9]{6}$", name);
            Assert.True(f.Folder.Flush(TimeSpan.FromSeconds(10)));
            saved = ReplayText.Read(File.ReadAllText(Path.Combine(f.Folder.SavedPath, name + ".replay")));
        }
        Assert.Equal(ReplayOutcome.Abandoned, saved.Outcome);
        Assert.Equal(3, saved.Taps.Count);
        var player = Play(saved);
        Assert.True(player.Matched, player.Verdict);
    }

    private static ReplayPlayer Play(Replay replay)
    {
        // Through the stored text, as a file would bring it.
        var read = ReplayText.Read(ReplayText.Write(replay));
        using var f = new ReplayFixture(replay.Level, read);
        return f.PlayToEnd();
    }
}
