/*
 * Tests one attempt at the level controller, from Undefined through Start and Run to Finish. The
 * fixture supplies a bottle at x 2, a level of 20 required units, and lists of state changes,
 * events, sounds and log lines. It clears sounds and log lines after its own set-up but not the
 * state changes, so Changes opens with the change from Idle to Undefined. RunGame must come first:
 * taps, progress and deaths count only in Run.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Flow;
using S = Upright.Game.Flow.GamePlayControl.State;

namespace Upright.Game.Tests;

public class GamePlayControlTests : AttemptFixture
{
    /// <summary>
    /// Shortens the expected lists, which rely on StateChange comparing by value.
    /// </summary>
    private static GamePlayControl.StateChange Change(S from, S to) => new(from, to);

    [Fact]
    public void Creation_publishes_itself_sets_60_fps_and_starts_undefined()
    {
        Assert.Same(Control, GamePlayControl.Instance);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(S.Undefined, Control.CurrentState);
        Assert.Equal(new[] { Change(S.Idle, S.Undefined) }, Changes);
        Assert.Same(Progress, Control.ProgressControl);
    }

    [Fact]
    public void Taps_and_status_are_ignored_outside_run()
    {
        Control.Backdrop_PointerDown();
        // In Run this position would give (7 - 2) / 20 = 0.25, so a progress of 0 shows the status
        // was ignored.
        Bottle.Transform.Position = new Vector3(7f, 10f, 0f);
        Frames(1);

        Assert.Equal(0, Bottle.Jumps);
        Assert.Equal(0f, Progress.CurrentProgressNormalized);

        Control.RunGame();
        Control.FinishLevel();
        Control.Backdrop_PointerDown();
        Assert.Equal(0, Bottle.Jumps);
        Assert.DoesNotContain("bottle_jump", Sounds);
    }

    [Fact]
    public void Run_game_starts_the_attempt_and_sends_the_one_based_level()
    {
        Control.RunGame();

        Assert.Equal(S.Run, Control.CurrentState);
        Assert.False(Control.IsWon);
        Assert.Equal(new[] { "StartLevel_1" }, Events);
        Assert.Equal(new[] { "[GPC] Eneering run state...", "Start" }, LogLines);
        // The Enter hook of Start changes to Run, so both notifications carry the state after their hooks.
        Assert.Equal(new[] { Change(S.Idle, S.Undefined), Change(S.Start, S.Run), Change(S.Start, S.Run) }, Changes);
        // The end of the third room at x 22 less the spawn of the second at x 2.
        Assert.Equal(20f, Progress.DistanceRequired);
        Assert.Equal(0, Progress.CurrentLevel);
    }

    [Fact]
    public void In_run_taps_kick_the_bottle_and_its_status_becomes_progress()
    {
        Control.RunGame();
        Control.Backdrop_PointerDown();
        Assert.Equal(1, Bottle.Jumps);

        // The kick has set the bottle moving, so it is spawned again at x 2 to fix the point
        // distance is measured from. Moving it to x 7 then travels 5 of 20 units, or 0.25.
        Bottle.SpawnAtPosition(new Vector3(2f, 10f, 0f));
        Bottle.Transform.Position = new Vector3(7f, 10f, 0f);
        Frames(1);
        Assert.Equal(0.25f, Progress.CurrentProgressNormalized, 3);
    }

    [Fact]
    public void A_won_attempt_plays_level_done_and_reports_the_level_it_started_with()
    {
        GameData.Instance.CurrentLevel = 4;
        Control.RunGame();
        // If the controller read the saved level again at the finish, the win event would be
        // WinLevel_6.
        GameData.Instance.CurrentLevel = 5; // the flow raises the saved level right after a win

        Control.FinishLevel();

        Assert.True(Control.IsWon);
        Assert.Equal(S.Finish, Control.CurrentState);
        Assert.Equal(new[] { "StartLevel_5", "WinLevel_5" }, Events);
        Assert.Equal(new[] { "level_done" }, Sounds);
        // Skips the two lines RunGame writes on entering Run and Start.
        Assert.Equal(new[] { "[GPC] FInish... isWon:True", "Win" }, LogLines.Skip(2));
        Assert.Equal(Change(S.Run, S.Finish), Changes[^1]);
    }

    [Fact]
    public void A_death_loses_once_however_often_the_floor_is_touched()
    {
        Control.RunGame();
        for (int i = 0; i < 5; i++)
        {
            TouchFloor();
            Frames(1);
        }
        // Adds the second way to die, a fall below the level, after five floor contacts. The
        // attempt has already ended on the first contact, so neither may add a sound, event or
        // state change.
        Bottle.Transform.Position = new Vector3(2f, -20f, 0f);
        Frames(3);

        Assert.False(Control.IsWon);
        Assert.Equal(S.Finish, Control.CurrentState);
        Assert.Equal(new[] { "StartLevel_1", "LoseLevel_1" }, Events);
        Assert.Equal(new[] { "bottle_crash", "level_lose" }, Sounds);
        Assert.Equal(1, Changes.Count(c => c.newState == S.Finish));
        Assert.Equal(1, LogCount("[GPC] FInish... isWon:False"));
        Assert.Equal(1, LogCount("Lose"));
    }

    [Fact]
    public void The_finish_trigger_wins_through_its_level_controller()
    {
        var finish = new SceneObject("Finish");
        finish.Transform.Position = Bottle.Transform.Position;
        // Creation hooks wait until the block ends, so the collider is already a trigger and the
        // controller is set when they run.
        using (Scene.DeferCreationHooks())
        {
            finish.AddComponent<BoxCollider>().IsTrigger = true;
            finish.AddComponent<Game.World.FinishTrigger>().gamePlay = Control;
        }
        Control.RunGame();
        // Trigger overlaps are found by the physics steps, not by placing the object on the
        // bottle.
        FixedSteps(2);

        Assert.True(Control.IsWon);
        Assert.Equal(new[] { "StartLevel_1", "WinLevel_1" }, Events);
    }

    [Fact]
    public void A_finish_then_a_fall_stays_won_and_a_second_finish_is_ignored()
    {
        Control.RunGame();
        Control.FinishLevel();
        // The contact comes after Finish, so it brings the crash sound but no level_lose and no
        // LoseLevel_1.
        TouchFloor();
        Control.FinishLevel();

        Assert.True(Control.IsWon);
        Assert.Equal(new[] { "StartLevel_1", "WinLevel_1" }, Events);
        // The fall after the finish still breaks the bottle.
        Assert.Equal(new[] { "level_done", "bottle_crash" }, Sounds);
        Assert.Equal(1, Changes.Count(c => c.newState == S.Finish));
    }

    [Fact]
    public void A_finish_after_a_loss_only_sets_the_won_flag()
    {
        Control.RunGame();
        TouchFloor();
        // Taken after the loss, so any further state change would show as a higher count.
        int changes = Changes.Count;

        Control.FinishLevel();

        Assert.True(Control.IsWon);
        Assert.Equal(changes, Changes.Count);
        Assert.Equal(new[] { "StartLevel_1", "LoseLevel_1" }, Events);
        Assert.Equal(new[] { "bottle_crash", "level_lose" }, Sounds);
    }

    [Fact]
    public void Run_game_after_finish_starts_a_new_attempt_on_the_same_level()
    {
        Control.RunGame();
        // Leaves 10 of 20 units, or 0.5, behind from the first attempt, so the 0 below proves that
        // the new run resets progress.
        Bottle.Transform.Position = new Vector3(12f, 10f, 0f);
        Frames(1);
        Control.FinishLevel();

        Control.RunGame();

        Assert.False(Control.IsWon);
        Assert.Equal(S.Run, Control.CurrentState);
        Assert.Equal(0f, Progress.CurrentProgressNormalized);
        // The level number stays at 1 because the controller does not raise the saved level
        // itself.
        Assert.Equal(new[] { "StartLevel_1", "WinLevel_1", "StartLevel_1" }, Events);
    }

    [Fact]
    public void A_destroyed_controller_no_longer_hears_the_bottle()
    {
        Control.RunGame();
        SceneObject.Destroy(Control.SceneObject);
        // Lets a frame pass so the destruction has taken effect before the floor contact, which
        // would otherwise add LoseLevel_1.
        Frames(1);

        TouchFloor();

        Assert.Null(GamePlayControl.Instance);
        Assert.Equal(new[] { "StartLevel_1" }, Events);
    }
}
