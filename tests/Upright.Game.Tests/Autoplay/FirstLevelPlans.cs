using Upright.Authoring;
using Upright.Game.Autoplay;

namespace Upright.Game.Tests;

/// <summary>Plans of the first ten levels, searched once as the checker searches them for the test classes that play them, in fresh scenes.</summary>
public sealed class FirstLevelPlans : IDisposable
{
    public const int Count = 10;
    public const string Collection = "first ten levels";

    public FirstLevelPlans()
    {
        using var worlds = new CheckWorlds();
        for (int level = 0; level < Count; level++)
            Plans[level] = CheckCommand.NewSearch(worlds.Level(level)).Search("level " + (level + 1));
    }

    public Dictionary<int, AutoplayPlan> Plans { get; } = new();

    public void Dispose() { }
}
