using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The main canvas in drawing order: the heads-up display (board, gold, rent panel) first, then the
/// windows and popups, which always cover the display.
/// </summary>
public sealed record CanvasLayers(SceneObject Canvas, SceneObject Hud, SceneObject Windows);
