/*
 * Plays a level to a win or a loss through the screens fixture and checks which medal object is
 * active on the screen that opens.
 */
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>The medal of the level end: a gem after a win, a broken bottle after a loss and on the second chance.</summary>
public class LevelEndMedalTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_shows_the_gem_medal_after_a_win_and_the_broken_bottle_after_a_loss(bool won)
    {
        using var f = new ScreensFixture();
        if (won)
        {
            f.PlayAndWin();
            // A win opens its result only after half a second, while the loss below needs no wait.
            f.Seconds(0.5f);
        }
        else
        {
            f.Backdrop.Press();
            f.LoseAfter(2);
        }
        var result = f.Screen<GameOverUI>();
        Assert.True(result.IsVisible);
        Assert.Equal(won, result.winMedal!.ActiveInHierarchy);
        Assert.Equal(!won, result.lossMedal!.ActiveInHierarchy);
    }

    [Fact]
    public void The_second_chance_shows_the_broken_bottle()
    {
        using var f = new ScreensFixture();
        f.Backdrop.Press();
        // Five landings are the fewest that bring the second chance instead of the result.
        f.LoseAfter(5);
        var offer = f.Screen<SecondChanceScreen>();
        // The badge is looked up by its object name, so renaming it in the screen breaks this
        // test.
        var medal = offer.rootView!.Transform.FindDeep("LossBadge")!;
        Assert.True(medal.SceneObject.ActiveInHierarchy);
        Assert.Equal(Upright.Game.UI.GameIcons.BrokenBottle, medal.SceneObject.GetComponent<Upright.Engine.Image>()!.Sprite.Icon);
    }
}
