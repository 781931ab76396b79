using System.Numerics;
using Upright.Content.World;
using Upright.Engine;
using Upright.Game.World;

namespace Upright.Game.Tests;

/// <summary>The finish and the checkpoint marker with real physics: a falling box stands in for the bottle.</summary>
public class TriggerTests : GameFixture
{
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
        int finished = 0;
        WorldLinks.FinishLevel = () => finished++;
        var finish = WorldObjects.Finish.Instantiate();
        finish.Transform.Position = new Vector3(0, 0.9f, 0);
        Drop(new Vector3(0, 6f, 0), tag);
        FixedSteps(60);
        Assert.Equal(wins, finished);
        Assert.Equal(wins, finish.GetComponent<FinishTrigger>()!.Entries);
        Assert.Equal(wins * 100, finish.GetComponentInChildren<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void Each_entry_of_the_bottle_repeats_the_finish_steps()
    {
        var lines = new List<string>();
        Log.Logged += OnLog;
        try
        {
            int finished = 0;
            WorldLinks.FinishLevel = () => finished++;
            var finish = WorldObjects.Finish.Instantiate();
            var bottle = Drop(new Vector3(0, 6f, 0), Tags.Player);
            FixedSteps(50);
            bottle.Transform.Position = new Vector3(0, 8f, 0);
            bottle.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
            FixedSteps(50);
            Assert.Equal(2, finished);
            Assert.Equal(2, finish.GetComponent<FinishTrigger>()!.Entries);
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
        Frames(1);
        Assert.Equal("Down", animator.CurrentState);
        Drop(new Vector3(0, 6f, 0), tag);
        FixedSteps(100);
        Assert.Equal(state, animator.CurrentState);
    }
}
