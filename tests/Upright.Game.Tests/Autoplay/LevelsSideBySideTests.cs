using Upright.Authoring;
using Upright.Game.Autoplay;

namespace Upright.Game.Tests;

/// <summary>
/// Levels played on threads of one process at once, each in scenes of its own, end exactly as played
/// one after the other: nothing of one scene (its finish, bottle, random, physics) reaches another.
/// </summary>
[Collection(FirstLevelPlans.Collection)]
public class LevelsSideBySideTests
{
    private readonly FirstLevelPlans plans;

    public LevelsSideBySideTests(FirstLevelPlans plans) => this.plans = plans;

    private MoveResult Replay(int level)
    {
        using var worlds = new CheckWorlds();
        return new AutoplaySearch(worlds.Level(level)).Replay(plans.Plans[level].Taps);
    }

    [Fact]
    public void Winning_routes_replayed_side_by_side_end_as_they_do_one_by_one()
    {
        const int Levels = 6;
        var alone = Enumerable.Range(0, Levels).Select(Replay).ToArray();
        Assert.All(alone, r => Assert.True(r.Won, r.ToString()));

        // Each level twice, all on threads started together.
        var together = new MoveResult[Levels * 2];
        using (var start = new Barrier(together.Length))
        {
            var threads = Enumerable.Range(0, together.Length).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                together[i] = Replay(i % Levels);
            })).ToArray();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
        }

        for (int i = 0; i < together.Length; i++)
            Assert.Equal(alone[i % Levels], together[i]);
    }
}
