/*
 * Checks the consent warning strip on a live canvas: showing it takes its height off the top of
 * the game UI, and hiding it gives that space back. The constructor builds a stretched UI root,
 * hands it to the template with the canvas and runs one frame, so a test starts with the strip
 * hidden.
 */
using System.Numerics;
using Upright.Content.Screens.Consent;
using Upright.Engine;
using Upright.Game.Analytics.Consent;

namespace Upright.Game.Tests;

public class WarningStripTests : ConsentFixture
{
    private readonly RectTransform uiRoot;
    private readonly GdprWarning strip;

    public WarningStripTests()
    {
        uiRoot = new SceneObject("GameUi", Canvas.Transform).AddComponent<RectTransform>();
        uiRoot.Stretch();
        strip = GdprWarningTemplate.Create(Canvas.Transform, uiRoot);
        Frames(1);
    }

    private float UiTop => uiRoot.GetWindowRect().Y;

    [Fact]
    public void Starts_hidden_and_publishes_itself()
    {
        Assert.Same(strip, GdprWarning.Instance);
        Assert.False(strip.IsShown);
        Assert.Equal(Vector2.Zero, uiRoot.OffsetMax);
    }

    [Fact]
    public void Show_lowers_the_top_of_the_game_ui_by_the_strip_height_and_hide_restores_it()
    {
        float canvasHeight = uiRoot.Height;
        Assert.Equal(120f, strip.parentTransform!.Height);
        strip.Show();
        Assert.True(strip.IsShown);
        // In a stretched rect the top offset is counted from the parent's top edge, so -120 makes
        // the root 120 units shorter.
        Assert.Equal(new Vector2(0f, -120f), uiRoot.OffsetMax);
        Assert.Equal(canvasHeight - 120f, uiRoot.Height, 3);
        // Window positions grow downwards in scaled units: with a scale factor of 2, the top would
        // sit at 240.
        Assert.Equal(120f * Canvas.ScaleFactor, UiTop, 2);
        strip.Hide();
        Assert.False(strip.IsShown);
        Assert.Equal(Vector2.Zero, uiRoot.OffsetMax);
        Assert.Equal(canvasHeight, uiRoot.Height, 3);
    }

    [Fact]
    public void A_tap_on_the_strip_hides_it_and_opens_the_consent_screen()
    {
        var menu = MainMenu;
        strip.Show();
        Frames(1);
        var bar = Find(strip.Transform, "Bar")!.GetComponent<RectTransform>()!;
        this.Tap(bar);

        Assert.False(strip.IsShown);
        Assert.Equal(Vector2.Zero, uiRoot.OffsetMax);
        var top = Assert.IsType<GdprUI>(Manager.TopScreen);
        Assert.True(top.IsVisible);
        Assert.False(menu.IsVisible);
    }
}
