namespace Pomewright.Engine.Tests;

/// <summary>Tests that run scenes share the current-scene and reset statics, so they never run side by side.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class UiTestCollection;
