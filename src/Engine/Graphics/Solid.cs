namespace Pomewright.Engine.Graphics;

public enum Solid : byte
{
    Box,
    /// <summary>Upright cylinder; Size.X is the diameter, Size.Y the height.</summary>
    Cylinder,
    /// <summary>Upright cone with its base at the bottom; Size.X is the base diameter.</summary>
    Cone,
    Sphere,
    /// <summary>A gable roof: a triangular prism whose ridge runs along X.</summary>
    Roof,
    /// <summary>A four-sided pyramid on a square base: a hip roof, a tower's cap.</summary>
    Pyramid,
}
