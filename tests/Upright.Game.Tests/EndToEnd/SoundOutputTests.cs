using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Platform;
using Upright.Game.UI;
using Xunit.Abstractions;

namespace Upright.Game.Tests;

/// <summary>
/// What a player hears, measured in the mixed sound of the real game (the file <c>--audio-out</c> writes):
/// a sound after every kick, landing, finish and crash, and silence while the sound is switched off or
/// an ad is up.
/// </summary>
[Collection(RunsAlone.Name)]
public class SoundOutputTests(ITestOutputHelper output)
{
    // Louder than this over 50 ms is a sound a player hears: about 34 dB below full scale.
    private const float Audible = 0.02f;
    private const double Soon = 0.05;
    // The loft bedroom of level 9: its second designed move is a jump, so a single kick there falls short.
    private const int JumpSecondLevel = 8;

    [Fact]
    public void A_won_level_sounds_within_50_ms_after_every_kick_every_landing_and_the_finish()
    {
        using var f = new HeardGame();
        f.FixedSteps(20);
        // Without the music the menu is quiet, so every sound below is the event's own.
        Assert.Equal(0f, f.Wav().Peak(0, f.Now));
        f.WinLevel();
        f.FixedSteps(30);

        AssertHeardAfterEach(f, "kick", "landing", "finish");
        Assert.InRange(f.Moments.Count(m => m.What == "kick"), 3, f.LevelMoves().Count);
    }

    [Fact]
    public void A_lost_attempt_sounds_within_50_ms_after_every_kick_every_landing_and_the_crash()
    {
        using var f = new HeardGame(JumpSecondLevel);
        f.LoseAfter(1);
        f.FixedSteps(30);

        AssertHeardAfterEach(f, "kick", "landing", "crash");
        Assert.Single(f.Moments, m => m.What == "crash");
    }

    [Fact]
    public void The_stove_of_level_two_roars_once_the_bottle_lands_on_it_and_falls_silent_when_the_next_level_replaces_it()
    {
        using var f = new HeardGame(1);
        f.WinLevel();
        // Long after the win's jingle and the gems' chime only the lit burner is left.
        f.FixedSteps(150);
        Assert.Contains("stove_burner", f.Sounds);
        Assert.True(f.Wav().Rms(f.Now - 0.5, 0.5) >= Audible, "the lit stove is silent");
        Assert.True(SceneRuntime.Current.Audio.IsPlaying("stove_burner"));

        f.Tap(PlayerFixture.FreeSpot);
        Assert.Equal(2, Data.GameData.Instance.CurrentLevel);
        double next = f.Now;
        f.FixedSteps(50);
        Assert.False(SceneRuntime.Current.Audio.IsPlaying("stove_burner"));
        Assert.Equal(0f, f.Wav().Peak(next + 0.05, 0.9));
    }

    [Fact]
    public void The_sound_switch_of_the_settings_silences_everything_music_included_until_it_is_switched_back_on()
    {
        using var f = new HeardGame(music: true);
        f.FixedSteps(25);
        Assert.True(f.Wav().Rms(0.1, 0.3) >= Audible, "no music in the menu");

        ToggleSound(f);
        Assert.False(Data.GameData.Instance.SoundIsOn);
        double muted = f.Now;
        f.PlayMove(f.LevelMoves()[0]);
        f.Manager.LevelRestart();
        f.FixedSteps(10);
        double until = f.Now;
        Assert.Contains(f.Moments, m => m.What == "kick" && m.At >= muted);
        Assert.Contains(f.Moments, m => m.What == "landing" && m.At >= muted);
        // The switch fades everything out within 10 ms.
        Assert.Equal(0f, f.Wav().Peak(muted + 0.02, until - muted - 0.02));

        ToggleSound(f);
        Assert.True(Data.GameData.Instance.SoundIsOn);
        double back = f.Now;
        f.FixedSteps(20);
        Assert.True(f.Wav().Rms(back + 0.05, 0.3) >= Audible, "the music did not come back");
    }

    [Fact]
    public void An_ad_silences_the_game_while_it_is_up_and_the_sound_comes_back_after_it()
    {
        var viewer = new ScriptedAdPresenter { Hold = true };
        try
        {
            using var f = new HeardGame(music: true, beforeBuild: LevelEndTests.AdsPlayerFixture.InstallNetworks);
            f.Scene.Get<AdScreen>().Presenter = viewer;
            f.RunUntil(() =>
            {
                Thread.Sleep(1);
                return AdsManager.Current?.HasRewardVideo == true;
            }, 10f, "a video to show");
            f.WinLevel();
            f.FixedSteps(30);
            var result = f.Screen<GameOverUI>();
            result.random = new LevelEndTests.BonusAlways();
            result.Show();
            f.FixedSteps(5);

            f.TapOn(result.btnReward!);
            Assert.True(SceneRuntime.Current.Audio.IsMuted);
            double up = f.Now;
            f.FixedSteps(50);
            double down = f.Now;
            viewer.WatchFully();
            Assert.False(SceneRuntime.Current.Audio.IsMuted);
            f.FixedSteps(20);

            var wav = f.Wav();
            Assert.True(wav.Rms(up - 0.3, 0.25) >= Audible, "the result screen was already quiet");
            Assert.Equal(0f, wav.Peak(up + 0.02, down - up - 0.02));
            Assert.True(wav.Rms(down + 0.05, 0.3) >= Audible, "the sound did not come back after the ad");
        }
        finally { AdsFixture.UseConfig(null); }
    }

    private static void ToggleSound(HeardGame f)
    {
        var settings = f.Scene.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == "Settings");
        var menu = f.Screen<MainMenuUI>();
        f.TapOn(settings);
        f.RunUntil(() => menu.settingsPanel!.IsShow, 1f, "the settings panel opening");
        f.TapOn(menu.settingsPanel!.soundButtonTransform!.SceneObject.GetComponent<Button>()!);
    }

    private void AssertHeardAfterEach(HeardGame f, params string[] kinds)
    {
        var wav = f.Wav();
        foreach (var kind in kinds) Assert.Contains(f.Moments, m => m.What == kind);
        foreach (var (what, at) in f.Moments.Where(m => kinds.Contains(m.What)))
        {
            float rms = wav.Rms(at, Soon);
            output.WriteLine($"{what,-8} at {at,6:0.000} s: {rms:0.000} over the next 50 ms");
            Assert.True(rms >= Audible, $"nothing heard within 50 ms after the {what} at {at:0.000} s ({rms:0.0000})");
        }
    }
}
