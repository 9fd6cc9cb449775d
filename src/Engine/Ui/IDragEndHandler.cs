/*
 * Called after OnRelease when a drag ends; implementing this alone starts no drag.
 */
namespace Pomewright.Engine.Ui;

public interface IDragEndHandler { void OnDragEnd(PointerEvent e); }
