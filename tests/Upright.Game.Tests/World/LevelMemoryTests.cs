using Upright.Game.Data;

namespace Upright.Game.Tests;

/// <summary>Playing level after level keeps memory flat: nothing of a level left behind stays reachable.</summary>
// Alone: it weighs the whole process's heap.
[Collection(RunsAlone.Name)]
public class LevelMemoryTests : GameSceneFixture
{
    [Fact]
    public void Building_level_after_level_keeps_the_managed_heap_flat()
    {
        var manager = Parts.GameManager;
        void Play(int level)
        {
            GameData.Instance.CurrentLevel = level;
            manager.StartLevel();
            Frames(3);
            manager.GoMainMenu();
            Frames(1);
        }
        // The first levels warm what is kept for good (the level table, shared shapes, pools).
        for (int level = 0; level < 12; level++) Play(level);
        long warm = Live();
        // Later levels are larger than the first ones: compare with the same levels played again.
        for (int level = 12; level < 80; level++) Play(level);
        for (int level = 0; level < 12; level++) Play(level);
        long after = Live();
        Assert.True(after - warm < 512 * 1024, $"the heap grew from {warm / 1024} KB to {after / 1024} KB over 80 levels");
    }

    private static long Live()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
