namespace Pomewright.Engine.Ui;

/// <summary>
/// A component that may refuse presses for a while (a popup that has only just opened, whose presses
/// were most likely meant for what was there before it). A press on its object or a child of it, while
/// it refuses, goes to nothing: no press, no drag, no click.
/// </summary>
public interface IPressGate { bool TakesPresses { get; } }
