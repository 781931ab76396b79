/*
 * Checks the GameSettings component, which publishes its newest instance through a static
 * property, and the values of the shop and layout constants.
 */
using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.Tests;

public class GameSettingsTests : GameFixture
{
    [Fact]
    public void Settings_start_on_and_publish_the_instance_while_they_live()
    {
        var first = new SceneObject("Settings A").AddComponent<GameSettings>();
        var second = new SceneObject("Settings B").AddComponent<GameSettings>();
        second.vipModeEnabled = false;

        Assert.Same(second, GameSettings.Instance);
        Assert.True(first.ReviveEnabled && first.LevelOverRewardEnabled && first.VipModeEnabled);
        Assert.False(second.VipModeEnabled);

        // The second component has taken over Instance, so destroying the first must not clear it;
        // destroying the second does. Each time, a frame runs before the check to let the
        // destruction take effect.
        SceneObject.Destroy(first.SceneObject);
        Frames(1);
        Assert.Same(second, GameSettings.Instance);
        SceneObject.Destroy(second.SceneObject);
        Frames(1);
        Assert.Null(GameSettings.Instance);
    }

    [Fact]
    public void Constants_hold_the_shop_and_layout_values()
    {
        Assert.Equal(4, Constants.ShpAdsCountForUnlock);
        Assert.Equal(1000, Constants.ShpMoneyForRandomUnlock);
        Assert.Equal(1.88f, Constants.ScreenAspectRatioLimit);
        Assert.Equal("", Constants.InstagramUrl);
    }
}
