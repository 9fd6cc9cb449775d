namespace Pomewright.Game.Tests;

/// <summary>Whole-game tests share the game's statics, so they never run side by side.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection;
