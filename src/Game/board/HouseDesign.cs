using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// How the house of one level looks, shared by its 3D model and its board icon so both grow alike:
/// more floors and width with the level, a porch on even levels, a chimney from level 3, balconies from 7, a flat roof with
/// towers from 10, four towers from 16, a flag from 18 and a golden spire at the very top. Height is
/// capped at six floors so the tallest house still fits the town view; later levels grow in width,
/// windows and ornament instead.
/// </summary>
public readonly record struct HouseDesign(int Level, float Width, float Depth, int Floors, int WindowColumns, Color4 Wall, Color4 Roof)
{
    public const float FloorHeight = 0.9f;

    private static readonly Color4[] Walls =
        [Color4.Hex(0xFFF1D6), Color4.Hex(0xFFD9C2), Color4.Hex(0xD4F0DC), Color4.Hex(0xD3E7F7), Color4.Hex(0xE6DAF5), Color4.Hex(0xFFF3B0)];

    private static readonly Color4[] Roofs =
        [Color4.Hex(0xD8705A), Color4.Hex(0x4FA3A0), Color4.Hex(0x6C84C4), Color4.Hex(0xA26BA8), Color4.Hex(0xE0925A), Color4.Hex(0x5E9E62)];

    public static readonly Color4 Glass = Color4.Hex(0x86C5EC);
    public static readonly Color4 Door = Color4.Hex(0x8A5A3C);
    public static readonly Color4 Trim = Color4.Hex(0xFAFAF5);
    public static readonly Color4 Gold = Color4.Hex(0xF5C542);

    public bool Chimney => Level >= 3 && !FlatRoof;
    public bool Balconies => Level >= 7;
    /// <summary>A little roof over the door tells each even level from the odd one below it.</summary>
    public bool Porch => Level % 2 == 0 && !FlatRoof;
    public bool FlatRoof => Level >= 10;
    public int Towers => Level >= 16 ? 4 : Level >= 10 ? 2 : 0;
    public bool Flag => Level >= 18;
    public bool Spire => Level >= 22;
    public float BodyHeight => Floors * FloorHeight;
    public float RoofHeight => FlatRoof ? 0.4f : 0.5f + Width * 0.25f;
    public float TowerHeight => BodyHeight + 0.7f + Level * 0.02f;
    public float TotalHeight => Math.Max(BodyHeight + RoofHeight + (Spire ? 2.2f : 0), Towers > 0 ? TowerHeight + 1f : 0);

    public static HouseDesign For(int level)
    {
        level = Math.Clamp(level, 1, ConfigTables.RowCount);
        var floors = Math.Min(6, 1 + (level + 1) / 4);
        var width = Math.Min(5f, 2.4f + 0.11f * level);
        var depth = Math.Min(4.6f, 2.2f + 0.09f * level);
        var columns = 2 + level / 6;
        return new HouseDesign(level, width, depth, floors, columns, Walls[(level - 1) % Walls.Length], Roofs[(level - 1) / 2 % Roofs.Length]);
    }
}
