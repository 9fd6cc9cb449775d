/*
 * Tells a PointerInput's stage.
 */
namespace Pomewright.Engine;

/// <summary>
/// Down is zero, so a default PointerInput reads as Down.
/// </summary>
public enum PointerPhase : byte { Down, Move, Up }
