using Upright.Authoring;
using Upright.Game.Autoplay;

namespace Upright.Game.Tests;

/// <summary>Plans of the first ten levels, searched once as the checker searches them for the test classes that play them.</summary>
public sealed class FirstLevelPlans : IDisposable
{
    public const int Count = 10;
    public const string Collection = "first ten levels";

    public FirstLevelPlans()
    {
        // Each level on a thread of its own, as the checker runs them: every scene has its own runtime.
        var plans = new AutoplayPlan[Count];
        Parallel.For(0, Count, new ParallelOptions { MaxDegreeOfParallelism = 5 }, level =>
        {
            using var worlds = new CheckWorlds { Reuse = true };
            plans[level] = CheckCommand.NewSearch(worlds.Level(level)).Search("level " + (level + 1));
        });
        for (int level = 0; level < Count; level++) Plans[level] = plans[level];
    }

    public Dictionary<int, AutoplayPlan> Plans { get; } = new();

    public void Dispose() { }
}
