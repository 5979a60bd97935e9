namespace WyrmArena.Tests;

/// <summary>The game reaches its runtime and managers through statics, so scene tests run one at a time.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection { }
