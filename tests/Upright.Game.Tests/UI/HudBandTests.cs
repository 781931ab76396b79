using Upright.Authoring;
using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>The gameplay HUD stays inside the band at the top that the framing check keeps the bottle out of.</summary>
public class HudBandTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(1280, 720)]
    public void The_hud_covers_no_more_than_the_band_the_framing_check_allows(int width, int height)
    {
        using var f = new ScreensFixture(width, height);
        f.Backdrop.Press();
        f.Frames(60);
        var hud = f.Ui.GamePlayHUD!;
        Assert.True(hud.IsVisible);
        float lowest = hud.rootView!.GetComponentsInChildren<Graphic>()
            .Where(g => g.SceneObject.ActiveInHierarchy)
            .Max(g => g.RectTransform.GetWindowRect().YMax);
        var shape = new WindowShape(width, height);
        Assert.InRange(lowest, shape.HudBand * 0.5f, shape.HudBand + 0.5f);
    }
}
