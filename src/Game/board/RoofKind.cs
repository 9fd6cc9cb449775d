namespace Pomewright.Game.Board;

/// <summary>How a block of a house is topped.</summary>
public enum RoofKind : byte
{
    /// <summary>A pitched roof whose gable end faces the street: a triangle from the front.</summary>
    Gable,
    /// <summary>Four slopes meeting at a point: a villa's roof.</summary>
    Hip,
    /// <summary>A flat top with battlements: a keep.</summary>
    Battlement,
    /// <summary>A half sphere on the block: a palace's dome.</summary>
    Dome,
    /// <summary>A tall point: a round tower's cap or a spire.</summary>
    Cone,
}
