namespace Pomewright.Desktop.Tests;

/// <summary>Tests that run a whole game share its statics (and the one window), so they never run side by side.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class WindowTestCollection;
