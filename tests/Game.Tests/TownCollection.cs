namespace Pomewright.Game.Tests;

/// <summary>Whole-game tests share the game's statics, so they never run side by side.</summary>
[CollectionDefinition("town", DisableParallelization = true)]
public sealed class TownCollection;
