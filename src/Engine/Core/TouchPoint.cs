using System.Numerics;

namespace Pomewright.Engine;

/// <summary>One finger as seen during a frame.</summary>
public readonly record struct TouchPoint(int Id, TouchPhase Phase, Vector2 Position);
