using Upright.Authoring;
using Upright.Content.World;

namespace Upright.Game.Tests;

/// <summary>
/// The room check of the first half of the pool rooms (see <see cref="RoomCheckTests"/>); the second half
/// (<see cref="LaterPoolRoomCheckTests"/>) and the regular rooms run beside it.
/// </summary>
public class PoolRoomCheckTests : IDisposable
{
    private readonly CheckWorlds worlds = new();

    public static TheoryData<int> FirstHalf() => Half(first: true);

    public static TheoryData<int> SecondHalf() => Half(first: false);

    private static TheoryData<int> Half(bool first)
    {
        var data = new TheoryData<int>();
        int middle = PoolRooms.All.Length / 2;
        for (int i = first ? 0 : middle; i < (first ? middle : PoolRooms.All.Length); i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstHalf))]
    public void Pool_room_is_won_and_its_taps_replay(int index) => RoomCheckTests.Verify(worlds, PoolRooms.All[index]);

    public void Dispose()
    {
        worlds.Dispose();
        GC.SuppressFinalize(this);
    }
}
