/*
 * Drives the game flow from menu to play to result and back in the real game scene, which the
 * fixture builds and runs for one frame. Each test starts in the main menu, calls the manager or
 * the level controller, and reads the outcome from the scene parts, the saved data in
 * GameData.Instance, and the recorded events, sounds and log lines. Saved levels count from zero,
 * while the level in an analytics event counts from one.
 */
using System.Numerics;
using R3;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.World;

namespace Upright.Game.Tests;

public class GameManagerTests : GameSceneFixture
{
    private GameManager Manager => Parts.GameManager;

    [Fact]
    public void Start_up_enters_the_main_menu_with_the_level_built_and_the_bottle_on_its_spawn_point()
    {
        Assert.Equal(GameManager.State.MainMenu, Manager.CurrentState);
        Assert.Equal(BottleControl.State.Grounded, Parts.Bottle.CurrentState);
        var spawn = Parts.World.LastCheckpoint;
        Assert.Equal(spawn.X, Parts.Bottle.Transform.Position.X, 3);
        Assert.True(Parts.World.Rooms.Count >= 3);
        // Aligned on the bottle, then the frame's follow step moves it ahead by the offset.
        Assert.Equal(Parts.Bottle.Transform.Position.X - Parts.CameraFollow.offset.X, Parts.CameraFollow.Transform.Position.X, 3);
        Assert.Same(Parts.GamePlay.ProgressControl, Parts.Container.Resolve<LevelProgressControl>());
    }

    /// <summary>
    /// Compares references, not values, so a part wired to an object other than this scene's own
    /// fails even if the two look alike.
    /// </summary>
    [Fact]
    public void The_built_level_reaches_the_level_controller_the_colours_and_the_bottle_of_its_own_scene()
    {
        Assert.Same(Parts.Bottle, Parts.World.bottle);
        var finishes = Parts.World.Rooms.SelectMany(r => r.GetComponentsInChildren<FinishTrigger>()).ToList();
        Assert.Single(finishes);
        Assert.Same(Parts.GamePlay, finishes[0].gamePlay);
        var shells = Parts.World.Rooms.SelectMany(r => r.GetComponentsInChildren<RoomBlock>()).ToList();
        // One RoomBlock per room is expected, so the colour check below covers the whole level.
        Assert.Equal(Parts.World.Rooms.Count, shells.Count);
        Assert.All(shells, s => Assert.Same(Manager.levelColors, s.manager));
    }

    [Fact]
    public void A_tap_in_the_menu_starts_the_attempt_and_kicks_but_a_tap_after_the_level_does_nothing()
    {
        Manager.BackDropClick();
        Assert.Equal(GameManager.State.GamePlay, Manager.CurrentState);
        Assert.True(Parts.Bottle.IsInAir);
        Assert.Equal(new[] { "StartLevel_1" }, Analytics.Events);

        Parts.GamePlay.FinishLevel();
        Assert.Equal(GameManager.State.GameFinish, Manager.CurrentState);
        // Read after the win, which has already raised the level, so the comparison below shows
        // only what the second tap does.
        int level = GameData.Instance.CurrentLevel;
        Manager.BackDropClick();
        Assert.Equal(GameManager.State.GameFinish, Manager.CurrentState);
        Assert.Equal(level, GameData.Instance.CurrentLevel);
    }

    [Fact]
    public void Winning_raises_and_saves_the_level_and_next_level_returns_to_the_menu()
    {
        var changes = new List<GameManager.StateChange>();
        // Subscribed while the menu is already up, so the expected list begins with the change to
        // GamePlay.
        Manager.StateChangeAsObservable().Subscribe(changes.Add);
        Manager.StartGame();
        Parts.GamePlay.FinishLevel();
        Assert.Equal(1, GameData.Instance.CurrentLevel);
        // Reading the level again after this call shows that the raise was saved and not just held
        // in memory.
        RestartProcessData();
        Assert.Equal(1, GameData.Instance.CurrentLevel);

        Manager.LevelNext();
        Assert.Equal(GameManager.State.MainMenu, Manager.CurrentState);
        Assert.Equal(new[] { GameManager.State.GamePlay, GameManager.State.GameFinish, GameManager.State.MainMenu },
            changes.Select(c => c.newState));
        Assert.Equal(GameManager.State.GameFinish, changes[^1].oldState);
    }

    [Fact]
    public void The_last_level_repeats_and_level_zero_cannot_step_down()
    {
        // Levels are indexed from zero, so the last one is the count less one.
        int last = Parts.World.RandomLevelsCount - 1;
        GameData.Instance.CurrentLevel = last;
        Manager.IncreaseLevel();
        Assert.Equal(last, GameData.Instance.CurrentLevel);
        GameData.Instance.CurrentLevel = 0;
        Manager.DecreaseLevel();
        Assert.Equal(0, GameData.Instance.CurrentLevel);
    }

    /// <summary>
    /// The rows sit on both sides of each band edge: 4 still pays 75 and 5 pays 150, 29 and 30 part
    /// 150 from 225, and 59 and 60 part 225 from 300.
    /// </summary>
    [Theory]
    [InlineData(0, 75)]
    [InlineData(4, 75)]
    [InlineData(5, 150)]
    [InlineData(29, 150)]
    [InlineData(30, 225)]
    [InlineData(59, 225)]
    [InlineData(60, 300)]
    public void Gems_reward_by_level_band(int level, int gems) => Assert.Equal(gems, GameManager.GemsRewardFor(level));

    [Fact]
    public void A_revive_is_due_after_five_landings_once_per_level()
    {
        Manager.StartGame();
        Parts.Bottle.TotalLanded = 4;
        Assert.False(Manager.NeedRevive);
        Parts.Bottle.TotalLanded = 5;
        Assert.True(Manager.NeedRevive);

        Parts.Settings.reviveEnabled = false;
        Assert.False(Manager.NeedRevive);
        Parts.Settings.reviveEnabled = true;

        Parts.Bottle.TotalLanded = 0;
        Parts.GamePlay.FinishLevel();
        Manager.LevelRevive();
        Assert.Equal(GameManager.State.GamePlay, Manager.CurrentState);
        // Ten landings are past the threshold of five and revives are enabled again, so the false
        // comes from the revive already used on this level.
        Parts.Bottle.TotalLanded = 10;
        Assert.False(Manager.NeedRevive);
    }

    [Fact]
    public void Loudspeakers_sound_at_most_every_ten_seconds_of_game_time()
    {
        Manager.PlayLoudspeaker();
        Host.RunSeconds(3f);
        Manager.PlayLoudspeaker();
        // The calls fall at 0, 3 and 11.1 seconds. The second is refused; the third sounds because
        // the wait runs from the last call that sounded. Counted from the refused call, only 8.1
        // seconds would have passed and the total would be 1.
        Host.RunSeconds(8.1f);
        Manager.PlayLoudspeaker();
        Assert.Equal(2, Sounds.Count(s => s.StartsWith("loudspeaker_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Restart_rebuilds_the_level_and_puts_the_bottle_back_on_the_spawn_point()
    {
        Manager.StartGame();
        Host.RunSeconds(0.3f);
        Parts.GamePlay.FinishLevel();
        Manager.LevelRestart();
        // The position and velocity are read after a frame has run, so the bottle must also stay
        // at rest on the rebuilt level.
        Frames(1);
        Assert.Equal(GameManager.State.MainMenu, Manager.CurrentState);
        Assert.Equal(Parts.World.LastCheckpoint.X, Parts.Bottle.Transform.Position.X, 3);
        Assert.False(Parts.Bottle.IsInAir);
        Assert.True(Parts.Bottle.body!.Velocity.Length() < 1e-3f);
    }

    // The level builder logs "num: " once per build of a regular level.
    [Theory]
    [InlineData("next after a win")]
    [InlineData("restart from the pause card")]
    [InlineData("restart after a loss")]
    public void Leaving_play_builds_the_level_once(string how)
    {
        Manager.StartGame();
        Host.RunSeconds(0.3f);
        var builds = new List<string>();
        void Count(LogLevel level, string line) { if (line.StartsWith("num: ", StringComparison.Ordinal)) builds.Add(line); }
        // Hooked up after the start, so the build made by the fixture is not counted. Log.Logged
        // is static, hence the finally: a failed assertion would otherwise leave the handler
        // attached for later tests.
        Log.Logged += Count;
        try
        {
            switch (how)
            {
                case "next after a win":
                    Parts.GamePlay.FinishLevel();
                    Manager.LevelNext();
                    break;
                case "restart from the pause card":
                    Manager.LevelRestartInPlay();
                    break;
                default:
                    // Below the floor the bottle dies, which is how this case reaches a loss
                    // without scripted taps.
                    Parts.Bottle.Transform.Position = new Vector3(Parts.Bottle.Transform.Position.X, -3f, 0f);
                    Host.RunUntil(() => Manager.CurrentState == GameManager.State.GameFinish, 300);
                    // The wait has a limit, so the state is checked again to keep a timeout from
                    // passing as a loss.
                    Assert.Equal(GameManager.State.GameFinish, Manager.CurrentState);
                    Manager.LevelRestart();
                    break;
            }
        }
        finally { Log.Logged -= Count; }

        // The level is read after the action: a win has raised it from 0 to 1 by then, so that
        // case expects "num: 1". Comparing whole lists fails on a missing build as well as on a
        // second one.
        Assert.Equal(new[] { $"num: {GameData.Instance.CurrentLevel}" }, builds);
        Frames(1);
        Assert.Equal(Parts.World.LastCheckpoint.X, Parts.Bottle.Transform.Position.X, 3);
        Assert.True(Parts.World.Rooms.Count >= 3);
    }
}
