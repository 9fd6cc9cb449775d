using System.Numerics;
using Pomewright.Engine;

namespace Pomewright.Desktop.Script;

/// <summary>
/// One parsed script line. <see cref="Frames"/> is the frame count of wait and frames; the texts hold the
/// paths, message parts or file name; <see cref="Point"/> and <see cref="Phase"/> belong to touch.
/// </summary>
public sealed record ScriptCommand(ScriptCommandKind Kind, int Line)
{
    public int Frames { get; init; }
    public string First { get; init; } = "";
    public string Second { get; init; } = "";
    public string? Third { get; init; }
    /// <summary>A touch position in reference coordinates, origin top left, y down (as on a screenshot).</summary>
    public Vector2 Point { get; init; }
    public PointerPhase Phase { get; init; }
    /// <summary>Which finger a touch moves: 0 is the one clicks and drags use; others make multi-touch gestures.</summary>
    public int Finger { get; init; }
}
