/*
 * Calls the debug options directly, with no panel in between, and checks their effect on player
 * data, the built level, the screens and the bottle in the scene. Where a change has to be saved,
 * the test restarts the process data or opens a new store on the preference file, so a value held
 * only in memory would fail. The level tests keep a reference to the first room and compare
 * identity afterwards, which tells a rebuilt level from one left standing.
 */
using System.Numerics;
using Upright.Content.Screens.Consent;
using Upright.Engine;
using Upright.Game.Analytics.Consent;
using Upright.Game.Data;
using Upright.Game.Debug;
using Upright.Game.UI;

namespace Upright.Game.Tests;

public class DebugOptionsTests : GameSceneFixture
{
    private static SROptions Options => SROptions.Current;

    [Fact]
    public void Add1000Gems_adds_exactly_1000_and_the_count_survives_a_restart()
    {
        // The expected count is relative to the start, so the test does not depend on how many
        // gems a new player has.
        int before = GameData.Instance.Gems;
        Options.Add1000Gems();
        Assert.Equal(before + 1000, GameData.Instance.Gems);
        RestartProcessData();
        Assert.Equal(before + 1000, GameData.Instance.Gems);
    }

    [Fact]
    public void LockBottles_locks_every_bottle_including_the_one_in_use_and_UnlockBottles_unlocks_all_saved()
    {
        var used = GameData.Instance.CurrentBottle;
        Options.LockBottles();
        RestartProcessData();
        // The premium bottles are owned by every player and come back unlocked at load.
        var premium = new[] { Bottle.EBottleType.BottlePremium1, Bottle.EBottleType.BottlePremium2, Bottle.EBottleType.BottlePremium3 };
        Assert.All(GameData.Instance.bottlesStates.Where(s => !premium.Contains(s.bottleType)), s => Assert.False(s.isUnlocked));
        // The bottle in use is read before locking and checked by itself. This needs a starting
        // bottle that is not one of the premium three, as those come back unlocked.
        Assert.False(GameData.Instance.IsBottleUnlocked(used));

        // The restart unlocked the premium bottles again, so a second lock lets the unlock start
        // from locked ones.
        Options.LockBottles();
        Options.UnlockBottles();
        RestartProcessData();
        // Assert.All passes on an empty list, so the count guards the next check. It has to change
        // when a bottle is added.
        Assert.Equal(27, GameData.Instance.bottlesStates.Count);
        Assert.All(GameData.Instance.bottlesStates, s => Assert.True(s.isUnlocked));
    }

    [Fact]
    public void Level_stepping_saves_the_level_and_rebuilds_it_with_the_bottle_on_its_spawn_point()
    {
        var firstRooms = Parts.World.Rooms[0];
        Options.GoToNextLevel();
        Assert.Equal(1, GameData.Instance.CurrentLevel);
        Assert.NotSame(firstRooms, Parts.World.Rooms[0]);
        Assert.Equal(Parts.World.LastCheckpoint.X, Parts.Bottle.Transform.Position.X, 3);
        // Saved: a fresh read of the preference file sees it (the scene keeps its own player data object).
        Assert.Contains("\"CurrentLevel\":1,", new PrefsStore(DataPaths.PrefsFile).GetString(GameData.blockName));

        Options.GoToPrevLevel();
        Assert.Equal(0, GameData.Instance.CurrentLevel);
        // At level 0 the second step back has nowhere to go: the number stays 0, yet new rooms
        // must replace these.
        var rooms = Parts.World.Rooms[0];
        Options.GoToPrevLevel();
        Assert.Equal(0, GameData.Instance.CurrentLevel);
        Assert.NotSame(rooms, Parts.World.Rooms[0]);
    }

    [Fact]
    public void GoToNextLevel_at_the_last_level_keeps_it_and_still_rebuilds()
    {
        // Levels count from 0. Writing the number directly builds nothing, so the rooms compared
        // below are still the old ones.
        int last = Parts.World.RandomLevelsCount - 1;
        GameData.Instance.CurrentLevel = last;
        GameData.Instance.Save();
        var rooms = Parts.World.Rooms[0];
        Options.GoToNextLevel();
        Assert.Equal(last, GameData.Instance.CurrentLevel);
        Assert.NotSame(rooms, Parts.World.Rooms[0]);
    }

    [Fact]
    public void ShowGdprScreen_opens_the_consent_screen_on_top()
    {
        if (UIManager.Instance == null)
        {
            var settings = new ScreensSettings();
            settings.screensPrefabs.Add(new ScreenData(EScreenType.GdprScreen, GdprScreenTemplate.Prefab));
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            // The hooks are held back until both fields are set, so the manager does not start
            // without its root and settings.
            using (Scene.DeferCreationHooks())
            {
                var manager = new SceneObject("UIManager").AddComponent<UIManager>();
                manager.screensRoot = canvas.Transform;
                manager.screensSettings = settings;
            }
        }
        Options.ShowGdprScreen();
        var screen = Assert.IsType<GdprUI>(UIManager.Instance!.TopScreen);
        Assert.True(screen.IsVisible);
        Assert.Equal(GdprUI.PageType.Welcome, screen.CurrentPage);
    }

    [Fact]
    public void Changing_a_kick_component_leaves_the_others_and_values_are_stored_unclamped()
    {
        var bottle = Parts.Bottle;
        // Vector3 is a value type, so kick keeps the old numbers: (2.5, 11, 0.25) must become
        // (2.5, 12, 0.25).
        var kick = bottle.firstKickVector = new Vector3(2.5f, 11f, 0.25f);
        Options.FirstKickY = 12f;
        Assert.Equal(kick with { Y = 12f }, bottle.firstKickVector);
        Assert.Equal(12f, Options.FirstKickY);
        Options.SecondKickX = 40f;
        Assert.Equal(40f, bottle.secondKickVector.X);
        Options.Gravity = 3f;
        Assert.Equal(3f, bottle.gravity);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Flips_sets_the_kicks_allowed_per_flight_from_the_next_kick_on(int flips, int kicksTaken)
    {
        var bottle = Parts.Bottle;
        Options.Flips = flips;
        Assert.Equal(flips, bottle.flips);
        bottle.Kick();
        // The steps carry the bottle off the ground, so the second kick is one in flight: with 1
        // flip it is refused and Jumps stays 1, with 2 it counts.
        FixedSteps(5);
        Assert.True(bottle.IsInAir);
        bottle.Kick();
        Assert.Equal(kicksTaken, bottle.Jumps);
    }
}
