namespace WyrmArena.Tests;

/// <summary>Tests that build a scene share the game's static managers, so they run one at a time.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection { }
