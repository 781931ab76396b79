/*
 * These tests drive the game through PlayerFixture with taps, and read which hint GuidanceUI is
 * showing after each step. GuidanceMemory records which hints have been shown, and the tests
 * follow it through restarts of the level and of the player data. Hints change during frames, so a
 * test runs frames after a screen change or restart before it looks. The last two tests read only
 * the level label of the main menu.
 */
using Upright.Content.Screens;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>The first-time hints and the menu's level label in the real game, played by taps.</summary>
public class GuidanceTests
{
    /// <summary>
    /// The test compares the text under this key before and after the first kick, to show that
    /// remembering a hint leaves it alone.
    /// </summary>
    private const string SaveKey = "GameData_save_v001";

    /// <summary>
    /// Inactive objects are included so that a hidden guide is still found, and Single fails if
    /// there is none or more than one.
    /// </summary>
    private static GuidanceUI Guide(PlayerFixture f) => f.Scene.FindObjectsOfType<GuidanceUI>(includeInactive: true).Single();

    [Fact]
    public void Level_one_shows_the_hand_and_tap_to_flip_until_the_first_kick_and_never_again_without_touching_the_save()
    {
        using var f = new PlayerFixture();
        var guide = Guide(f);
        f.Frames(1);
        Assert.Equal(GuidanceMemory.Hint.TapToFlip, guide.Showing);
        Assert.True(guide.follower!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Tap to flip", guide.caption!.Value);
        // The caption covers none of the menu's play widgets.
        var caption = guide.captionBox!.GetWindowRect();
        foreach (var widget in f.Screen<MainMenuUI>().keepClear)
        {
            var r = widget.GetWindowRect();
            // Strict comparisons let the rectangles share an edge without counting as an overlap.
            bool overlaps = caption.X < r.XMax && caption.XMax > r.X && caption.Y < r.YMax && caption.YMax > r.Y;
            Assert.False(overlaps, $"the caption covers '{widget.Name}'");
        }
        // The hand points at the bottle, wherever the caption had to go.
        var bottleAt = Upright.Engine.Camera.Main!.WorldToScreenPoint(f.Bottle.Transform.Position);
        var hand = guide.hand!.GetWindowRect();
        // Measured from the centre of the hand's rectangle to the bottle's position on screen.
        float dx = hand.X + hand.Width * 0.5f - bottleAt.X, dy = hand.Y + hand.Height * 0.5f - bottleAt.Y;
        Assert.True(MathF.Sqrt(dx * dx + dy * dy) < 100f, $"the hand is {dx:0}, {dy:0} px from the bottle");
        // The hint catches no taps: the tap area under it still starts play.
        Assert.IsType<TapArea>(f.Scene.Get<UiSystem>().Raycast(PlayerFixture.FreeSpot));

        // Opening the shop hides the hint without using it up: going back brings it out again,
        // since no kick has been made yet.
        f.Screen<MainMenuUI>().OnShopBtnClick();
        f.Frames(1);
        Assert.Equal(GuidanceMemory.Hint.None, guide.Showing);
        UIManager.GoBack();
        f.Frames(1);
        Assert.Equal(GuidanceMemory.Hint.TapToFlip, guide.Showing);

        // Read just before the tap, so the comparison below covers exactly the kick that ends the
        // hint.
        string save = PrefsStore.Current.GetString(SaveKey);
        f.TapBackdrop();
        Assert.Equal(GuidanceMemory.Hint.None, guide.Showing);
        Assert.False(guide.follower.SceneObject.ActiveSelf);
        Assert.Equal(save, PrefsStore.Current.GetString(SaveKey));

        f.AwaitRest();
        f.Manager.LevelRestart();
        f.Frames(2);
        Assert.Equal(GuidanceMemory.Hint.None, guide.Showing);
        // The preference store is reopened from its file and GameData is reset, as on a new start.
        // The two hints are remembered separately: the first counts as shown, the second does not.
        f.RestartProcessData();
        Assert.True(GuidanceMemory.WasShown(GuidanceMemory.Hint.TapToFlip));
        Assert.False(GuidanceMemory.WasShown(GuidanceMemory.Hint.DoubleKick));
    }

    [Fact]
    public void The_first_level_that_needs_a_second_kick_says_tap_again_at_the_top_of_that_flight_once()
    {
        // Flight is the zero-based index of the move that needs the second kick. If it is 2, moves
        // 0 and 1 are played first and must not be doubles, and the third is the one under test.
        var (level, flight) = GuidanceTemplate.FirstDoubleKick();
        Assert.True(level > 0, "no hand-made level needs a second kick");
        using var f = new PlayerFixture(level);
        var guide = Guide(f);
        var moves = f.LevelMoves();
        Assert.All(Enumerable.Range(0, flight), i => Assert.NotEqual(Upright.Content.World.MoveKind.Double, moves[i].Kind));
        f.Frames(1);
        Assert.Equal(GuidanceMemory.Hint.None, guide.Showing);

        for (int i = 0; i < flight; i++)
        {
            f.PlayMove(moves[i]);
            Assert.Equal(GuidanceMemory.Hint.None, guide.Showing);
        }
        // One landing per move played, so the bottle now stands where the double-kick flight
        // begins.
        Assert.Equal(flight, f.Bottle.TotalLanded);

        f.TapBackdrop();
        Assert.Equal(GuidanceMemory.Hint.None, guide.Showing);
        // The hint must wait for the top of the flight: right after the tap nothing shows, and
        // once it appears the vertical speed must be zero or downward with only one jump used.
        f.RunUntil(() => guide.Showing == GuidanceMemory.Hint.DoubleKick, 0.6f, "the hint at the top of the kick");
        Assert.Equal(1, f.Bottle.Jumps);
        Assert.True(f.Bottle.body!.Velocity.Y <= 0f, "shown before the top");
        Assert.Equal("Tap again in the air!", guide.caption!.Value);
        // Clear of the HUD at the top: above the bottle when there is room, else below it.
        float captionTop = guide.follower!.AnchoredPosition.Y + guide.captionBox!.AnchoredPosition.Y + guide.captionBox.SizeDelta.Y / 2f;
        // The caption's top is the follower's height plus the box's offset plus half the box: 300,
        // 80 and a box 40 high would give 400. It may not pass the canvas height less topMargin.
        Assert.True(captionTop <= guide.canvas!.Size.Y - guide.topMargin, $"the caption reaches {captionTop} under the HUD");
        Assert.True(GuidanceMemory.WasShown(GuidanceMemory.Hint.DoubleKick));

        // The second tap comes while the bottle is still in the air, so it counts as jump 2 of the
        // same flight and takes the hint away.
        f.TapBackdrop();
        Assert.Equal(2, f.Bottle.Jumps);
        Assert.Equal(GuidanceMemory.Hint.None, guide.Showing);

        // Once only: the same flight again shows nothing.
        f.Manager.LevelRestart();
        f.Frames(2);
        for (int i = 0; i < flight; i++) f.PlayMove(moves[i]);
        f.TapBackdrop();
        // Thirty steps of 0.02 s make 0.6 s, matching the limit the first showing was given, so a
        // repeated hint would have had time to appear.
        f.FixedSteps(30);
        Assert.Equal(GuidanceMemory.Hint.None, guide.Showing);
    }

    [Theory]
    [InlineData(0, "LEVEL 1")]
    [InlineData(4, "LEVEL 5")]
    [InlineData(299, "LEVEL 300")]
    public void The_main_menu_names_the_level_a_tap_will_play(int level, string caption)
    {
        // The fixture takes a zero-based level and the label counts from one, so 299 reads "LEVEL
        // 300".
        using var f = new PlayerFixture(level);
        Assert.Equal(caption, f.Screen<MainMenuUI>().levelText!.Value);
    }

    [Fact]
    public void After_a_win_the_menu_names_the_next_level()
    {
        using var f = new PlayerFixture();
        f.WinLevel();
        // The game gets 0.6 s after the win before the tap, and the label is read only after that
        // tap.
        f.FixedSteps(30);
        f.Tap(PlayerFixture.FreeSpot);
        Assert.Equal("LEVEL 2", f.Screen<MainMenuUI>().levelText!.Value);
    }
}
