namespace SkyCadet.Desktop.Tests;

/// <summary>Game managers publish themselves in static fields; a whole gameplay scene runs alone.</summary>
[CollectionDefinition(nameof(WholeSceneCollection), DisableParallelization = true)]
public sealed class WholeSceneCollection;
