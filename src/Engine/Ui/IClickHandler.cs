namespace Pomewright.Engine.Ui;

/// <summary>Told when a press goes up on the object it went down on, without a drag between.</summary>
public interface IClickHandler { void OnClick(PointerEvent e); }
