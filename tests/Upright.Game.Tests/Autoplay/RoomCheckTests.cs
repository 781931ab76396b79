using Upright.Authoring;
using Upright.Content.World;
using Upright.Game.Autoplay;

namespace Upright.Game.Tests;

/// <summary>
/// The room check: every regular and pool room, alone between the empty rooms with the finish room, is
/// won by the search on the real physics, and the taps it found win again when replayed.
/// </summary>
public class RoomCheckTests : IDisposable
{
    private readonly CheckWorlds worlds = new();

    public static TheoryData<int> Regular()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < RegularRooms.All.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Regular))]
    public void Regular_room_is_won_and_its_taps_replay(int index) => Verify(worlds, RegularRooms.All[index]);

    /// <summary>The room's search wins, and its taps win again replayed by frames and by moves.</summary>
    internal static void Verify(CheckWorlds worlds, RoomPlan room)
    {
        var search = new AutoplaySearch(worlds.Room(room));

        var plan = search.Search(room.Name);

        Assert.True(plan.Won, plan.ToString());
        Assert.Equal(0, plan.Taps[0]);
        Assert.Equal(plan.Taps.Count, plan.Moves.Sum(m => m.Second == null ? 1 : 2));
        var byFrames = search.Replay(plan.Taps);
        Assert.True(byFrames.Won);
        Assert.Equal(plan.Frames, byFrames.EndFrame);
        var byMoves = search.ReplayMoves(plan.Moves);
        Assert.True(byMoves.Won);
        Assert.Equal(plan.Frames, byMoves.EndFrame);
    }

    [Fact]
    public void A_bottle_too_weak_for_the_first_shelf_is_reported_stuck_in_the_level_room()
    {
        var level = worlds.Room(RegularRooms.All[0]);
        var search = new AutoplaySearch(() =>
        {
            var w = level();
            w.Bottle.firstKickPower = 0.3f;
            w.Bottle.secondKickPower = 0.3f;
            return w;
        }) { MaxEvaluations = 300 };

        var plan = search.Search("weak bottle");

        Assert.False(plan.Won);
        Assert.Contains("room 1 ", plan.StuckRoom);
        Assert.Contains("NOT WON", plan.ToString());
    }

    public void Dispose()
    {
        worlds.Dispose();
        GC.SuppressFinalize(this);
    }
}
