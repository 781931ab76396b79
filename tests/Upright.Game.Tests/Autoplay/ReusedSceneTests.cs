using Upright.Authoring;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.World;

namespace Upright.Game.Tests;

/// <summary>
/// The checker keeps one scene per level and restarts the level in it for every replay: whatever the
/// last replay left behind (a win whose result screen was still to come, a loudspeaker's cooldown, a
/// bottle standing mid-level), the next replay ends exactly as in a scene built for it.
/// </summary>
[Collection(FirstLevelPlans.Collection)]
public sealed class ReusedSceneTests
{
    // A level with a timed tap whose window is narrower than the search's aim: wins, losses and stands, then restarts.
    private const int Level = 4;

    private readonly FirstLevelPlans plans;

    public ReusedSceneTests(FirstLevelPlans plans) => this.plans = plans;

    [Fact]
    public void A_search_on_one_kept_scene_finds_what_scenes_built_per_replay_find()
    {
        using var fresh = new CheckWorlds();
        var expected = CheckCommand.NewSearch(fresh.Level(Level)).Search("level");
        using var kept = new CheckWorlds { Reuse = true };
        var plan = CheckCommand.NewSearch(kept.Level(Level)).Search("level");

        Assert.Equal(1, kept.Built);
        Assert.Equal(expected.ToString(), plan.ToString());
        Assert.Equal(expected.Windows, plan.Windows);
        Assert.Equal((expected.Evaluations, expected.SimulatedFrames), (plan.Evaluations, plan.SimulatedFrames));
    }

    public static TheoryData<string> Endings => new() { "won", "loudspeaker played", "standing mid-level" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_restart_after_an_attempt_plays_as_a_fresh_scene(string ending)
    {
        var moves = plans.Plans[Level].Moves;
        // The first kick late: the frames before it are where a result left over from the last attempt would show.
        var probe = moves.Select((m, i) => i == 0 ? m with { Delay = 13 } : m).ToArray();
        using var fresh = new CheckWorlds();
        var expected = Probe(fresh.Level(Level), probe);

        using var kept = new CheckWorlds { Reuse = true };
        using (var w = kept.Level(Level)())
        {
            w.Host.RunFrames(10);
            var before = ending switch
            {
                "won" => moves.ToArray(),
                "loudspeaker played" => moves.Take(1).ToArray(),
                _ => moves.Take(2).ToArray(),
            };
            if (ending == "loudspeaker played") w.Manager.PlayLoudspeaker();
            w.Driver.PlayMoves(before);
            while (w.Driver.End == AttemptEnd.Running && !(w.Driver.Standing && w.Driver.MovesStarted >= before.Length) && w.Driver.Frame < 3000) w.Host.Step();
            Assert.True(ending != "won" || w.Driver.End == AttemptEnd.Won, ending);
        }
        var again = Probe(kept.Level(Level), probe);

        Assert.Equal(1, kept.Built);
        Assert.Equal(expected, again);
    }

    /// <summary>How the moves end, where the bottle is two seconds on, and the play random's next draw then.</summary>
    private static (AttemptEnd end, int frame, float x, float y, bool result, int draw) Probe(Func<AutoplayWorld> build, AutoplayMove[] moves)
    {
        using var w = build();
        w.Host.RunFrames(10);
        // A loudspeaker met at the start draws its sound from the play random, unless the last attempt's still cools down.
        w.Manager.PlayLoudspeaker();
        var d = w.Driver;
        d.PlayMoves(moves);
        while (d.End == AttemptEnd.Running && !(d.Standing && d.MovesStarted >= moves.Length) && d.Frame < 3000) w.Host.Step();
        var end = (d.End, d.End == AttemptEnd.Running ? d.StandFrame : d.EndFrame);
        w.Host.RunFrames(120);
        bool result = UI.GameOverUI.Instance?.IsVisible ?? false;
        return (end.End, end.Item2, d.BottleX, d.BottleY, result, w.Scene.Get<PlayRandom>().Random.Next());
    }
}
