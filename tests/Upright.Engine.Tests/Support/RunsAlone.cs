namespace Upright.Engine.Tests;

/// <summary>
/// Tests that run on their own, after the others: they change what the whole process shares (the log
/// file, the console, environment variables, the text measurer) or wait on real threads and wall time.
/// Every other test class runs beside the rest, each test on a scene and runtime of its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
