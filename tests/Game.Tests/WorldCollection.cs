namespace Vorrelin.Game.Tests;

/// <summary>The engine's world is static: tests that touch it run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection { }
