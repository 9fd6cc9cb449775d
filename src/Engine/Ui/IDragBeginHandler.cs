/*
 * Called once per drag, when travel reaches PointerSystem.DragThreshold, before the first OnDrag.
 */
namespace Pomewright.Engine.Ui;

public interface IDragBeginHandler { void OnDragBegin(PointerEvent e); }
