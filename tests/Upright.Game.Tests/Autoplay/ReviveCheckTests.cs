using Upright.Authoring;

namespace Upright.Game.Tests;

/// <summary>
/// The revive check on a sample: on the level whose only room used to send every revive back to the
/// start, a crash at each landing of the route revives on the save point behind it, where the bottle stands.
/// </summary>
[Collection(FirstLevelPlans.Collection)]
public sealed class ReviveCheckTests : IDisposable
{
    private readonly FirstLevelPlans plans;
    private readonly CheckWorlds worlds = new();

    public ReviveCheckTests(FirstLevelPlans plans) => this.plans = plans;

    [Theory]
    [InlineData(3)]
    public void A_crash_at_any_landing_revives_on_the_save_point_behind_it(int level)
    {
        var route = FramingRecorder.Record(worlds.Level(level), plans.Plans[level].Taps);

        var faults = ReviveCheck.Check("level " + level, worlds.Level(level), route, out int count);

        Assert.Empty(faults);
        Assert.Equal(route.Moves.Count(m => m.Landed), count);
    }

    public void Dispose() => worlds.Dispose();
}
