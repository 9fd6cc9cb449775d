/*
 * Called on each pointer move while dragging, including the one that starts it.
 */
namespace Pomewright.Engine.Ui;

public interface IDragHandler { void OnDrag(PointerEvent e); }
