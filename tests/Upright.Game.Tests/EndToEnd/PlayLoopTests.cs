using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>Level 1 of the real game, played by taps from the main menu to level 2 in the main menu.</summary>
public class PlayLoopTests
{
    [Fact]
    public void Taps_win_level_one_credit_the_reward_after_half_a_second_and_the_result_tap_brings_level_two()
    {
        using var f = new PlayerFixture();
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());

        f.WinLevel();
        Assert.Equal(0, GameData.Instance.Gems);
        Assert.Empty(f.Stack());
        f.FixedSteps(24);
        Assert.Equal(0, GameData.Instance.Gems);
        // The boundary step itself depends on how the step times add up.
        f.FixedSteps(2);
        Assert.Equal(75, GameData.Instance.Gems);
        var result = f.Screen<GameOverUI>();
        Assert.Equal(new[] { EScreenType.GameOverScreen }, f.Stack());
        Assert.Equal("LEVEL COMPLETED!", result.txtHeader!.Value);

        f.Tap(PlayerFixture.FreeSpot);

        Assert.Equal(GameManager.State.MainMenu, f.Manager.CurrentState);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.False(f.Ui.GamePlayHUD!.IsVisible);
        Assert.Equal(new[] { "StartLevel_1", "WinLevel_1" }, f.Analytics.Events);
        f.Frames(2);
        Assert.Equal(f.Parts.World.LastCheckpoint.X, f.Bottle.Transform.Position.X, 2);
        f.RestartProcessData();
        Assert.Equal(1, GameData.Instance.CurrentLevel);
        Assert.Equal(75, GameData.Instance.Gems);
    }

    [Fact]
    public void Space_plays_like_a_tap_on_the_backdrop_one_press_one_kick()
    {
        using var f = new PlayerFixture();

        f.PressSpace();
        Assert.Equal(GameManager.State.GamePlay, f.Manager.CurrentState);
        Assert.Equal(new[] { "StartLevel_1" }, f.Analytics.Events);
        Assert.True(f.Bottle.IsInAir);
        Assert.Equal(1, f.Bottle.Jumps);
        f.AwaitRest();

        f.Manager.LevelRestart();
        f.Frames(2);
        f.WinLevel(f.PressSpace);
        f.FixedSteps(30);
        // A Space press just as the result card comes up is a late kick and does not skip it; a later one continues.
        f.PressSpace();
        Assert.Equal(new[] { EScreenType.GameOverScreen }, f.Stack());
        Assert.Equal(GameManager.State.GameFinish, f.Manager.CurrentState);
        f.FixedSteps(20);
        f.PressSpace();
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
    }
}
