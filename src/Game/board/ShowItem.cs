using System.Numerics;

namespace Pomewright.Game.Board;

/// <summary>One board position: the level of the house on it (0 empty) and where its tile lives.</summary>
public sealed class ShowItem
{
    public int type;
    /// <summary>The slot's world position, taken at start; a dropped tile goes back here.</summary>
    public Vector3 startpos;
}
