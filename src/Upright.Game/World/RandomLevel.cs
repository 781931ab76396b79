namespace Upright.Game.World;

/// <summary>One random level: indexes into the room pool, in the order the rooms follow each other.</summary>
[Serializable]
[Upright.Engine.LeftOutOfSnapshots]
public sealed class RandomLevel
{
    public int[] roomsIndexes;

    public RandomLevel(int[] roomsIndexes) => this.roomsIndexes = roomsIndexes;
}
