namespace Pomewright.Desktop.Tests;

/// <summary>Tests that run a whole game share the game's statics, so they never run side by side.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection;
