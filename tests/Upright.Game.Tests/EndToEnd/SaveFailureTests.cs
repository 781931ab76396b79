/*
 * Makes the preferences file unwritable during play and compares the game state in memory with
 * what is on disk. Game adds access to the notice and a reader that goes to the file itself, while
 * UnwritableFolder blocks writes for the length of its using block. One test recovers through a
 * new save, the other through the timed retry. The notice follows the save state only when a frame
 * runs, so a frame is stepped before it is checked.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>The data folder stops taking writes in the middle of a game: the player is told, nothing is lost.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SaveFailureTests
{
    private sealed class Game : PlayerFixture
    {
        /// <summary>
        /// Hidden objects are included because the notice stays in the scene while it is not shown;
        /// Single also fails if there is ever more than one.
        /// </summary>
        public SaveNotice Notice => Scene.FindObjectsOfType<SaveNotice>(includeInactive: true).Single();

        public string NoticeText => Notice.view!.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).Last();

        public int GemsOnDisk() => FromDisk().Gems;

        /// <summary>
        /// Opens a new store on the file and deserializes a separate object, so unsaved changes in
        /// GameData.Instance cannot show up in the result.
        /// </summary>
        public GameData FromDisk()
        {
            var text = new PrefsStore(DataPaths.PrefsFile).GetString(GameData.blockName);
            return Newtonsoft.Json.JsonConvert.DeserializeObject<GameData>(text)!;
        }
    }

    [Fact]
    public void A_won_level_that_cannot_be_saved_is_kept_in_memory_shown_in_a_notice_and_saved_once_the_folder_is_writable()
    {
        using var game = new Game();
        game.Frames(2);
        Assert.False(game.Notice.IsShown);

        GameData data;
        using (new UnwritableFolder(game.DataDir, DataPaths.PrefsFile))
        {
            game.WinLevel();
            // The gems arrive a moment after the win, so this waits for them to be credited while
            // writing is still blocked.
            game.RunUntil(() => GameData.Instance.Gems > 0, 3f, "the level's gems");
            data = GameData.Instance;
            Assert.True(data.SaveFailing);
            Assert.False(data.Save(), "the failure reaches the caller");
            game.Frames(1);

            Assert.True(game.Notice.IsShown);
            Assert.Equal("Progress could not be saved", game.NoticeText);
            Assert.Equal(1, data.CurrentLevel);
            // Memory has moved on to level index 1 while the file still holds 0, the last state
            // that was written.
            Assert.Equal(0, game.FromDisk().CurrentLevel);
            Assert.Equal(0, game.GemsOnDisk());
            // The notice lets taps through to what lies under it.
            var rect = game.Notice.view!.GetWindowRect();
            var hit = game.Scene.Get<UiSystem>().Raycast(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
            Assert.False(hit != null && hit.Transform.IsChildOf(game.Notice.Transform), "the notice catches the pointer");
            Assert.Contains(game.LogLines, l => l.Contains("Saved game state could not be written"));
        }

        // Writable again: the notice stays until a save has worked, here the gems of the next tap on the result screen.
        game.Frames(1);
        Assert.True(game.Notice.IsShown);
        // AddGems saves by itself, which clears SaveFailing at once; the notice goes only with the
        // next frame.
        data.AddGems(5);
        Assert.False(data.SaveFailing);
        game.Frames(1);
        Assert.False(game.Notice.IsShown);
        // The save writes the whole state, so the level won while writing was blocked reaches the
        // disk together with the gems.
        Assert.Equal(1, game.FromDisk().CurrentLevel);
        Assert.Equal(data.Gems, game.GemsOnDisk());
    }

    [Fact]
    public void While_saves_fail_they_are_retried_every_ten_seconds_so_the_notice_goes_without_another_save()
    {
        using var game = new Game();
        var data = GameData.Instance;
        using (new UnwritableFolder(game.DataDir, DataPaths.PrefsFile))
        {
            data.AddGems(40);
            game.Frames(1);
            Assert.True(game.Notice.IsShown);
            // The window is 960 high, so a top edge below 860 puts the notice within the last 100
            // units.
            Assert.True(game.Notice.view!.GetWindowRect().Y > 860, "at the bottom edge in the menu");
            // The shop's buttons run along the bottom edge: there the notice moves under its header.
            UIManager.ShowScreen(EScreenType.ShopScreen);
            game.Frames(1);
            Assert.InRange(game.Notice.view!.GetWindowRect().Y, 60, 140);
            UIManager.GoBack();
            game.Frames(1);
            Assert.True(game.Notice.view!.GetWindowRect().Y > 860, "back at the bottom edge");
            // Eleven seconds take in the first retry, at about ten, which must fail and leave the
            // notice up. The next is due at about twenty, inside the 11 seconds allowed after the
            // folder is writable again.
            game.RunUntil(() => Time.UnscaledTime > 11, 12f, "eleven seconds");
            Assert.True(game.Notice.IsShown);
        }
        // Making the folder writable saves nothing by itself; the 40 gems reach the file only with
        // the retry.
        Assert.Equal(0, game.GemsOnDisk());
        game.RunUntil(() => !game.Notice.IsShown, 11f, "the notice going");
        Assert.Equal(40, game.GemsOnDisk());
        // Still in the menu, so no level start or finish can have caused the save.
        Assert.Equal(GameManager.State.MainMenu, game.Manager.CurrentState);
    }
}
