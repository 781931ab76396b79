/*
 * Runs the sample screen frame by frame with no window. The constructor sets the static log and
 * screen settings, builds the screen into a new scene and gives that scene to a HeadlessHost; each
 * test then steps the host and reads the screen's state. Taps enter through the host's BeforeFrame
 * hook, which sets the pointer for the coming frame.
 */
using System.Numerics;
using Upright.Content.Samples;
using Upright.Engine;
using Upright.Game.UI;

namespace Upright.Desktop.Tests;

/// <summary>The UI sample headless: its show and hide animations and its answers to injected taps.</summary>
[Collection(RunsAlone.Name)]
public class UiSampleTests : IDisposable
{
    private readonly Scene scene;
    private readonly HeadlessHost host;
    private readonly UiSampleScreen screen;

    public UiSampleTests()
    {
        Log.ToConsole = false;
        Screen.SetSize(540, 960);
        // An exception in a component hook reaches the test instead of passing unnoticed.
        scene = new Scene { ThrowOnHookException = true };
        host = new HeadlessHost(scene);
        screen = UiSample.Build(scene);
    }

    public void Dispose()
    {
        scene.Dispose();
        GC.SuppressFinalize(this);
    }

    private CanvasGroup Group => screen.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// A tap takes two frames, one with the pointer down and one with it up at the same point. The
    /// hook is cleared afterwards so that later frames inject nothing.
    /// </summary>
    private void Tap(Vector2 p)
    {
        host.BeforeFrame = () => Input.SetPointer(p, true);
        host.Step();
        host.BeforeFrame = () => Input.SetPointer(p, false);
        host.Step();
        host.BeforeFrame = null;
    }

    [Fact]
    public void The_screen_fades_in_through_its_show_animation_and_out_through_hide()
    {
        host.Step();
        // After a single frame the fade must have begun but not finished.
        Assert.InRange(Group.Alpha, 0.01f, 0.5f);
        host.RunFrames(30);
        Assert.Equal(1f, Group.Alpha, 3);
        Assert.Equal(Vector3.One, screen.Transform.LocalScale);
        screen.Hide();
        host.RunFrames(20);
        Assert.Equal(0f, Group.Alpha, 3);
    }

    [Fact]
    public void Buttons_take_their_taps_and_the_background_gets_the_rest()
    {
        host.RunFrames(30);
        Tap(screen.PlayButton.GetComponent<RectTransform>()!.GetWindowRect().Center);
        Assert.Equal("Play", screen.LastAction);
        Tap(screen.UnlockButton.GetComponent<RectTransform>()!.GetWindowRect().Center);
        // Still "Play": the tap on UnlockButton must neither set an action nor fall through to the
        // background, which would have written its own text.
        Assert.Equal("Play", screen.LastAction);
        Tap(new Vector2(270, 150));
        Assert.Equal("Tapped the background", screen.LastAction);
        Tap(screen.SoundButton.GetComponent<RectTransform>()!.GetWindowRect().Center);
        Assert.Equal(GameIcons.SoundOff, screen.SoundButton.GetComponent<Image>()!.Sprite.Icon);
    }

    [Fact]
    public void The_list_has_three_pages_and_a_tap_on_an_owned_tile_selects_it()
    {
        host.RunFrames(2);
        Assert.Equal(3, screen.List.CellCount);
        screen.List.JumpToIndex(2, animate: false);
        Assert.Equal(2, screen.CurrentPage);
        // After the jump the first active cell is taken as the page shown, and its third button is
        // the tile to tap.
        var tile = screen.List.ActiveCells[0].GetComponentsInChildren<Button>()[2];
        Tap(tile.GetComponent<RectTransform>()!.GetWindowRect().Center);
        Assert.Equal("Selected Ocean", screen.LastAction);
    }
}
