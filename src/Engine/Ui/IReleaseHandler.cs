namespace Pomewright.Engine.Ui;

/// <summary>Told when the pointer that went down on this object goes up.</summary>
public interface IReleaseHandler { void OnRelease(PointerEvent e); }
