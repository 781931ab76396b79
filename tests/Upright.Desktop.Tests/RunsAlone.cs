namespace Upright.Desktop.Tests;

/// <summary>
/// Tests that run on their own, after the others: the package publish keeps every core busy for a while,
/// and a window that opens takes the focus from the others on the same display, which pauses their game.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
