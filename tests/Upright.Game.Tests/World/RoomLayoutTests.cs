/*
 * Runs every layout of the regular and the pool rooms and gathers the InvalidOperationException
 * messages, so one failing run lists them all together.
 */
using Upright.Content.World;

namespace Upright.Game.Tests;

public class RoomLayoutTests
{
    [Fact]
    public void Every_layout_works_by_the_numbers()
    {
        var faults = new List<string>();
        foreach (var layout in RegularRooms.Layouts.Concat(PoolRooms.Layouts))
        {
            try { layout(); }
            catch (InvalidOperationException e) { faults.Add(e.Message); }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
