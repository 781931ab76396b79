namespace Upright.Desktop.Tests.Package;

/// <summary>
/// The package tests run on their own, after the others: the publish keeps every core busy for a while,
/// and window tests that count frames must not share the machine with it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PackageCollection
{
    public const string Name = "Release package";
}
