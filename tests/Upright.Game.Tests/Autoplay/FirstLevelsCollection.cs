namespace Upright.Game.Tests;

/// <summary>The test classes that share the plans of the first ten levels.</summary>
[CollectionDefinition(FirstLevelPlans.Collection)]
public sealed class FirstLevelsCollection : ICollectionFixture<FirstLevelPlans>;
