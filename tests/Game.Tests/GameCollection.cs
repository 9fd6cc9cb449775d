namespace Pomewright.Game.Tests;

/// <summary>
/// Tests that switch what belongs to the whole process (the log's sinks and switches) run alone. A game
/// owns the rest of its state, so tests that only run games run side by side.
/// </summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection;
