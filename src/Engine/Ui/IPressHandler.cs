namespace Pomewright.Engine.Ui;

/// <summary>Told when a pointer goes down on this object.</summary>
public interface IPressHandler { void OnPress(PointerEvent e); }
