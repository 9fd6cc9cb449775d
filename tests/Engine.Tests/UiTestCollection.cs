namespace Pomewright.Engine.Tests;

/// <summary>
/// Tests that switch what belongs to the whole process (the log's sinks and switches) run alone. A scene
/// owns the rest of its state, so tests that only run scenes run side by side.
/// </summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class UiTestCollection;
