/*
 * Drops a physics box through the finish and the checkpoint marker, and checks what each does for
 * a player tag and for another tag. FinishFor prepares a running level controller with its finish,
 * Drop adds the falling box, and the fixed steps carry it through the trigger. The results are
 * then read from the controller, the analytics events, the particles or the animator.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Upright.Content.World;
using Upright.Engine;
using Upright.Game.Flow;
using Upright.Game.World;

namespace Upright.Game.Tests;

/// <summary>The finish and the checkpoint marker with real physics: a falling box stands in for the bottle.</summary>
public class TriggerTests : GameFixture
{
    /// <summary>A level controller in its attempt, and a finish placed for it as the level builder places one.</summary>
    private (GamePlayControl gamePlay, SceneObject finish) FinishFor()
    {
        GamePlayControl gamePlay;
        // The progress service is registered while the hooks are held back, so it is there when
        // the controller's hooks run.
        using (Scene.DeferCreationHooks())
        {
            gamePlay = new SceneObject("GamePlay").AddComponent<GamePlayControl>();
            SceneContainer.Build(Scene, s => s.AddSingleton(new LevelProgressControl()));
        }
        gamePlay.RunGame();
        var finish = WorldObjects.Finish.Instantiate();
        finish.GetComponent<FinishTrigger>()!.gamePlay = gamePlay;
        return (gamePlay, finish);
    }

    /// <summary>
    /// Position, body and collider size are all set before the creation hooks run, so the box does
    /// not enter the scene half configured at the origin.
    /// </summary>
    private SceneObject Drop(Vector3 at, string tag)
    {
        var o = new SceneObject("Faller") { Tag = tag };
        using (Scene.DeferCreationHooks())
        {
            o.Transform.Position = at;
            o.AddComponent<Rigidbody>();
            o.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.5f, 0.2f);
        }
        return o;
    }

    [Theory]
    [InlineData(Tags.Player, 1)]
    [InlineData(Tags.Untagged, 0)]
    public void Only_the_bottle_finishes_the_level(string tag, int wins)
    {
        var (gamePlay, finish) = FinishFor();
        finish.Transform.Position = new Vector3(0, 0.9f, 0);
        Drop(new Vector3(0, 6f, 0), tag);
        FixedSteps(60);
        Assert.Equal(wins == 1, gamePlay.IsWon);
        Assert.Equal(wins, Analytics.Events.Count(e => e == "WinLevel_1"));
        Assert.Equal(wins, finish.GetComponent<FinishTrigger>()!.Entries);
        // One entry bursts 100 particles; the untagged box must leave the count at 0.
        Assert.Equal(wins * 100, finish.GetComponentInChildren<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void Each_entry_of_the_bottle_repeats_the_finish_steps()
    {
        var lines = new List<string>();
        // The event outlives the test, so the finally block takes the handler off again, even when
        // an assertion fails.
        Log.Logged += OnLog;
        try
        {
            var (gamePlay, finish) = FinishFor();
            var bottle = Drop(new Vector3(0, 6f, 0), Tags.Player);
            FixedSteps(50);
            // Lifts the same box back above the finish and stops it, so that it falls through the
            // trigger a second time.
            bottle.Transform.Position = new Vector3(0, 8f, 0);
            bottle.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
            FixedSteps(50);
            // The level controller ignores every finish after the first of a level.
            Assert.True(gamePlay.IsWon);
            Assert.Equal(1, Analytics.Events.Count(e => e == "WinLevel_1"));
            Assert.Equal(2, finish.GetComponent<FinishTrigger>()!.Entries);
            // More than 100 shows that the second entry added its own burst to the first.
            Assert.True(finish.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 100);
            Assert.Equal(2, lines.Count(l => l == "Bottle was reached the finish point"));
        }
        finally { Log.Logged -= OnLog; }

        void OnLog(LogLevel level, string line) => lines.Add(line);
    }

    [Theory]
    [InlineData(Tags.Player, "Up")]
    [InlineData(Tags.Untagged, "Down")]
    public void The_bottle_passing_a_checkpoint_raises_its_flag(string tag, string state)
    {
        var marker = WorldObjects.Checkpoint.Instantiate();
        var animator = marker.GetComponentInChildren<Animator>()!;
        // Lets a frame pass so that the animator is in its starting state before the box is
        // dropped.
        Frames(1);
        Assert.Equal("Down", animator.CurrentState);
        Drop(new Vector3(0, 6f, 0), tag);
        FixedSteps(100);
        Assert.Equal(state, animator.CurrentState);
    }
}
