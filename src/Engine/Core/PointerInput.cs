using System.Numerics;

namespace Pomewright.Engine;

/// <summary>One pointer event as the host reports it, in canvas coordinates (720 × 1280, origin bottom left, y up).</summary>
public readonly record struct PointerInput(int Id, PointerPhase Phase, Vector2 Position);
