/*
 * Pins down the hand-over between RandomLevelsData.LoadAhead and Load: one Load takes the table
 * decoded ahead, a decoding failure reaches both the task and that Load, and a runtime on another
 * thread gets its own table. Each test registers the text, starts LoadAhead, calls Load on the
 * same thread and awaits the task only afterwards, since code after an await may resume on another
 * thread.
 */
using Upright.Engine;
using Upright.Game.World;

namespace Upright.Game.Tests;

// The runtime is the test thread's: everything that reads it runs before the first await.
public class RandomLevelsAheadTests : GameFixture
{
    [Fact]
    public async Task A_table_loaded_ahead_goes_to_the_next_load_only_and_later_loads_read_it_again()
    {
        Resources.Register(RandomLevelsData.dataName, "{\"roomsIndexes\":[3,0,5]}\n{\"roomsIndexes\":[1]}\n");
        var ahead = RandomLevelsData.LoadAhead();
        var first = RandomLevelsData.Load();
        // What is read later is the resource as it is then, not the table decoded ahead.
        Resources.Register(RandomLevelsData.dataName, "{\"roomsIndexes\":[7]}\n");
        var later = RandomLevelsData.Load();

        Assert.Equal(new[] { 3, 0, 5 }, first[0].roomsIndexes);
        Assert.Equal(new[] { 7 }, Assert.Single(later).roomsIndexes);
        // The same instance, not an equal copy: the first Load returned the very list the task
        // produced.
        Assert.Same(await ahead, first);
    }

    [Fact]
    public async Task A_broken_table_loaded_ahead_fails_its_task_and_the_load_that_takes_it_naming_the_line()
    {
        Resources.Register(RandomLevelsData.dataName, "{\"roomsIndexes\":[1]}\n{\"roomsIndexes\":[1,}\n");
        var ahead = RandomLevelsData.LoadAhead();
        var taken = Assert.Throws<RandomLevelsFormatException>(() => RandomLevelsData.Load());

        Assert.Equal(2, taken.LineNumber);
        Assert.Equal(2, (await Assert.ThrowsAsync<RandomLevelsFormatException>(() => ahead)).LineNumber);
    }

    [Fact]
    public async Task A_table_loaded_ahead_belongs_to_the_runtime_that_asked_for_it()
    {
        Resources.Register(RandomLevelsData.dataName, "{\"roomsIndexes\":[1]}\n");
        var ahead = RandomLevelsData.LoadAhead();
        // The two tables differ in length, one line here and two there, so a table handed to the
        // wrong runtime would show in the counts.
        var other = Task.Run(() =>
        {
            using var scene = new Scene();
            Resources.Register(RandomLevelsData.dataName, "{\"roomsIndexes\":[2]}\n{\"roomsIndexes\":[3]}\n");
            return RandomLevelsData.Load().Count;
        });
        var mine = RandomLevelsData.Load();

        Assert.Single(mine);
        Assert.Same(await ahead, mine);
        Assert.Equal(2, await other);
    }
}
