using Upright.Authoring;
using Upright.Content.World;

namespace Upright.Game.Tests;

/// <summary>The second half of the pool rooms' check (see <see cref="PoolRoomCheckTests"/>), a class of its own so it runs beside the first.</summary>
public class LaterPoolRoomCheckTests : IDisposable
{
    private readonly CheckWorlds worlds = new();

    [Theory]
    [MemberData(nameof(PoolRoomCheckTests.SecondHalf), MemberType = typeof(PoolRoomCheckTests))]
    public void Pool_room_is_won_and_its_taps_replay(int index) => RoomCheckTests.Verify(worlds, PoolRooms.All[index]);

    public void Dispose()
    {
        worlds.Dispose();
        GC.SuppressFinalize(this);
    }
}
