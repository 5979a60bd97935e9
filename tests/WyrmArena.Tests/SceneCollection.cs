namespace WyrmArena.Tests;

/// <summary>Tests that build a scene share the static instance fields, so they never run in parallel.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
