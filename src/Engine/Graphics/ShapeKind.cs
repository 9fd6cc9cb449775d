/*
 * Decides how a SpriteShape's Min, Max and Third are read; zero means Rect.
 */
namespace Pomewright.Engine.Graphics;

public enum ShapeKind : byte { Rect, RoundedRect, Circle, Triangle, Ring, Line }
