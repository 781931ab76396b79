/*
 * Runs the game with real key, button and tap input and checks the pause card from opening to each
 * way out. Most tests begin with InFlight, which starts a level and leaves the bottle in the air,
 * so that any movement during the pause would show. They then compare the controller's flag, the
 * sound, the clock, the bottle and the screen stack before and after. The analytics events tell a
 * resumed attempt from a new one, since each started attempt sends its own start event.
 */
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>The pause card of the real game: what opens it, what stops while it is up, and its three ways out.</summary>
public class PauseTests
{
    /// <summary>
    /// These names are matched by the switch in Open; "focus lost" has no case of its own and is
    /// handled by the default.
    /// </summary>
    public static TheoryData<string> Openers => new() { "Esc", "P", "Start", "focus lost" };

    private static void Open(PlayerFixture f, string opener)
    {
        switch (opener)
        {
            case "Esc": f.PressKey(Key.Escape); break;
            case "P": f.PressKey(Key.P); break;
            case "Start": f.PressButton(GamepadButton.Start); break;
            // Losing focus is not an input, so the scene is told directly and then given a frame
            // to react.
            default: f.Scene.SetApplicationPaused(true); f.Frames(1); break;
        }
    }

    /// <summary>Starts level 1 from the menu and lets the bottle fly for a moment.</summary>
    private static PlayerFixture InFlight()
    {
        var f = new PlayerFixture();
        f.PressSpace();
        f.FixedSteps(10);
        Assert.True(f.Bottle.IsInAir);
        return f;
    }

    [Theory]
    [MemberData(nameof(Openers))]
    public void Every_opener_stops_game_time_mid_flight_and_resume_carries_on_from_the_same_spot(string opener)
    {
        using var f = InFlight();
        Open(f, opener);

        Assert.Equal(new[] { EScreenType.PauseScreen }, f.Stack());
        Assert.True(SceneRuntime.Current.Instances.Get<PauseController>()!.IsPaused);
        Assert.True(SceneRuntime.Current.Audio.IsMuted);
        // Position and game time are compared exactly after 100 fixed steps, so even a single step
        // of game time would fail the test.
        var at = f.Bottle.Transform.Position;
        double gameTime = Time.TimeSinceStart;
        // Taps beside the card do not reach the bottle.
        f.Tap(new System.Numerics.Vector2(40f, 900f));
        f.FixedSteps(100);
        Assert.Equal(at, f.Bottle.Transform.Position);
        Assert.Equal(gameTime, Time.TimeSinceStart);
        // Still the one jump that started the flight: the tap was not counted.
        Assert.Equal(1, f.Bottle.Jumps);
        if (opener == "focus lost")
        {
            // Coming back to the window leaves the card up for the player.
            f.Scene.SetApplicationPaused(false);
            f.Frames(1);
            Assert.True(SceneRuntime.Current.Instances.Get<PauseController>()!.IsPaused);
        }

        // Enter presses the focused button, and the card opens with the focus on Resume.
        f.PressKey(Key.Enter);
        Assert.Empty(f.Stack());
        Assert.False(SceneRuntime.Current.Instances.Get<PauseController>()!.IsPaused);
        Assert.False(SceneRuntime.Current.Audio.IsMuted);
        Assert.Equal(GameManager.State.GamePlay, f.Manager.CurrentState);
        f.FixedSteps(3);
        Assert.NotEqual(at, f.Bottle.Transform.Position);
        f.AwaitRest();
        // One start event in all: resuming carries on the same attempt and does not report a new
        // one.
        Assert.Equal(new[] { "StartLevel_1" }, f.Analytics.Events);
    }

    public static TheoryData<string, Key> ResumeKeys => new() { { "Esc", Key.Escape }, { "P", Key.P } };

    [Theory]
    [MemberData(nameof(ResumeKeys))]
    public void Esc_and_P_on_the_card_resume(string name, Key key)
    {
        using var f = InFlight();
        // P opens the card here, so in the P row the same key has to open and close it.
        f.PressKey(Key.P);
        f.PressKey(key);
        Assert.False(SceneRuntime.Current.Instances.Get<PauseController>()!.IsPaused, name);
        Assert.Empty(f.Stack());
    }

    [Fact]
    public void Restart_puts_the_bottle_back_at_the_start_in_play_ready_for_a_fresh_attempt()
    {
        using var f = InFlight();
        f.PressButton(GamepadButton.Start);
        var ring = f.Scene.FindObjectOfType<UiNavigator>()!.focusRing!;
        Assert.Equal("ResumeButton", ring.Target!.Name);
        // Restart lies one step below Resume, so this test also depends on the order of the
        // buttons on the card.
        f.PressButton(GamepadButton.DPadDown);
        Assert.Equal("RestartButton", ring.Target!.Name);
        f.PressButton(GamepadButton.A);
        f.Frames(2);

        Assert.False(SceneRuntime.Current.Instances.Get<PauseController>()!.IsPaused);
        Assert.Equal(GameManager.State.GamePlay, f.Manager.CurrentState);
        Assert.Equal(GamePlayControl.State.Run, f.Parts.GamePlay.CurrentState);
        Assert.Empty(f.Stack());
        Assert.True(f.Ui.GamePlayHUD!.IsVisible);
        Assert.False(f.Bottle.IsInAir);
        Assert.Equal(0, f.Bottle.Jumps);
        // The bottle must stand at the checkpoint again, compared to two decimals because it has
        // been placed and come to rest.
        Assert.Equal(f.Parts.World.LastCheckpoint.X, f.Bottle.Transform.Position.X, 2);
        // The dropped attempt sends no result; the new one starts.
        Assert.Equal(new[] { "StartLevel_1", "StartLevel_1" }, f.Analytics.Events);
        // Playing on to a win shows that the restarted level really works; it moves the stored
        // level from 0 to 1.
        f.WinLevel(tap: f.PressSpace);
        Assert.Equal(1, GameData.Instance.CurrentLevel);
    }

    [Fact]
    public void Main_menu_leaves_play_for_the_menu_with_the_level_back_at_its_start()
    {
        using var f = InFlight();
        f.PressKey(Key.Escape);
        var card = f.Screen<PauseScreen>();
        // This way out uses a tap on the button itself, not the focus.
        f.TapOn(card.mainMenuButton!);
        f.Frames(2);

        Assert.False(SceneRuntime.Current.Instances.Get<PauseController>()!.IsPaused);
        Assert.Equal(GameManager.State.MainMenu, f.Manager.CurrentState);
        Assert.Equal(GamePlayControl.State.Undefined, f.Parts.GamePlay.CurrentState);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.False(f.Ui.GamePlayHUD!.IsVisible);
        Assert.Equal(f.Parts.World.LastCheckpoint.X, f.Bottle.Transform.Position.X, 2);
        Assert.Equal(new[] { "StartLevel_1" }, f.Analytics.Events);
        // Leaving is not a win, so the stored level stays where it was.
        Assert.Equal(0, GameData.Instance.CurrentLevel);
        // The level must still be startable and winnable from the menu after the abandoned
        // attempt.
        f.WinLevel();
    }

    [Fact]
    public void Nothing_pauses_outside_play_and_the_pause_keys_on_the_menu_do_nothing()
    {
        using var f = new PlayerFixture();
        // The lost focus stays in force through all the key presses below, so neither it nor the
        // keys may open the card on the menu.
        f.Scene.SetApplicationPaused(true);
        f.PressKey(Key.P);
        f.PressKey(Key.Escape);
        f.PressButton(GamepadButton.Start);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.False(SceneRuntime.Current.Instances.Get<PauseController>()!.IsPaused);
        Assert.False(Time.Paused);
        f.Scene.SetApplicationPaused(false);

        f.WinLevel();
        // Pressed once the level is won: after the steps the result must stand alone on the stack,
        // with no pause card.
        f.PressKey(Key.P);
        f.FixedSteps(30);
        Assert.Equal(new[] { EScreenType.GameOverScreen }, f.Stack());
    }
}
