/*
 * Turns a level number into a deterministic list of house masses plus a chimney position, a porch
 * switch and a flag position. For clamps the level, picks its colours, and lets one branch of a
 * switch add blocks through Box and Tower, or directly for the drum and spire of the palaces. The
 * size properties and Main are then worked out from those blocks on each read, with nothing
 * cached. The order of the added blocks matters, because FlagBlock is an index into the list and
 * Main takes the first block that has a door.
 */
using Pomewright.Engine;
using Pomewright.Game.Core;

namespace Pomewright.Game.Board;

/// <summary>
/// How the house of one level looks, shared by its 3D model and its board icon so both show the same
/// house. Eight kinds, each a few levels long, grow grander: a cottage (1–3), a townhouse of two floors
/// (4–6), a villa with a hip roof (7–9), a manor of three floors with wings (10–12), a house with round
/// towers (13–15), a keep with battlements and four towers (16–18), a palace with a dome (19–21) and a
/// grand palace with a golden spire (22–26). Inside a kind each level adds a wing, a tower, a porch, a
/// flag or gold, so neighbours can still be told apart at a glance.
/// </summary>
public sealed record HouseDesign(int Level, IReadOnlyList<HouseBlock> Blocks, float? Chimney, bool Porch, int FlagBlock)
{
    public const float FloorHeight = 0.9f;

    /// <summary>
    /// The palaces take entries 0 and 5 directly and level 6 offsets into the list for its side
    /// house, so reordering the colours changes those houses as well as the regular cycle.
    /// </summary>
    private static readonly Color4[] Walls =
        [Color4.Hex(0xFFF1D6), Color4.Hex(0xFFD9C2), Color4.Hex(0xD4F0DC), Color4.Hex(0xD3E7F7), Color4.Hex(0xE6DAF5), Color4.Hex(0xFFF3B0)];

    private static readonly Color4[] Roofs =
        [Color4.Hex(0xD8705A), Color4.Hex(0x4FA3A0), Color4.Hex(0x6C84C4), Color4.Hex(0xA26BA8), Color4.Hex(0xE0925A), Color4.Hex(0x5E9E62)];

    public static readonly Color4 Glass = Color4.Hex(0x86C5EC);
    public static readonly Color4 Door = Color4.Hex(0x8A5A3C);
    public static readonly Color4 Trim = Color4.Hex(0xFAFAF5);
    public static readonly Color4 Gold = Color4.Hex(0xF5C542);
    public static readonly Color4 Stone = Color4.Hex(0xE4DDD0);
    public static readonly Color4 Brick = Color4.Hex(0xB0664F);
    public static readonly Color4 FlagRed = Color4.Hex(0xE85D5D);

    /// <summary>
    /// The extents come from block walls alone, without the porch. Min and Max throw on an empty
    /// list; For adds at least one block at each level.
    /// </summary>
    public float Left => Blocks.Min(b => b.Left);
    public float Right => Blocks.Max(b => b.Right);
    public float Width => Right - Left;
    /// <summary>
    /// Measured between the outermost edges because blocks are not centred on one line: at level 12
    /// the wings reach back to 1.65 and the front gable forward to -1.7, giving 3.35.
    /// </summary>
    public float Depth => Blocks.Max(b => b.Z + b.Depth / 2) - Blocks.Min(b => b.Z - b.Depth / 2);
    /// <summary>
    /// A flag adds 0.9 above its own block's peak, which need not be the tallest block. At level 15
    /// the tower peaks at 3.6 + 1.3 = 4.9, so the total is 5.8; an index of -1 means no flag.
    /// </summary>
    public float TotalHeight => Math.Max(Blocks.Max(b => b.Peak), FlagBlock >= 0 ? Blocks[FlagBlock].Peak + 0.9f : 0);

    /// <summary>The main block: the one with the front door.</summary>
    public HouseBlock Main => Blocks.First(b => b.Door);

    /// <summary>
    /// Out-of-range levels get the nearest valid design instead of failing. Each call builds a new
    /// list, and record equality compares that list by reference, so two designs of the same level
    /// are not equal.
    /// </summary>
    public static HouseDesign For(int level)
    {
        level = Math.Clamp(level, 1, ConfigTables.RowCount);
        // Walls change at every level and roofs at every second one, so neighbours differ in wall
        // colour even under the same roof. Level 8 takes wall 7 % 6 = 1 and roof 7 / 2 % 6 = 3.
        var wall = Walls[(level - 1) % Walls.Length];
        var roof = Roofs[(level - 1) / 2 % Roofs.Length];
        var b = new List<HouseBlock>();
        float? chimney = null;
        var porch = false;
        var flag = -1;
        // Step within the kind: 0, 1, 2 (3 and 4 for the grand palace).
        switch (level)
        {
            case <= 3:
                {
                    var w = 2.3f + 0.2f * level;
                    // The wing's centre follows the main width so that the two overlap and leave
                    // no gap: at level 3 the house ends at 1.45 and the wing starts at 2.0 - 0.65
                    // = 1.35.
                    if (level == 3) b.Add(Box(w / 2 + 0.55f, 0.35f, 1.3f, 1.8f, 1, 1, RoofKind.Gable, 0.7f, wall.Scale(0.94f), roof.Scale(0.9f)));
                    b.Add(Box(0, 0, w, 2.4f, 1, 2, RoofKind.Gable, 0.9f + 0.1f * level, wall, roof, door: true));
                    if (level >= 2) chimney = w * 0.22f;
                    porch = level == 3;
                    break;
                }
            case <= 6:
                {
                    var step = level - 4;
                    // Level 6 is a pair of houses, the second with its own wall and roof colours.
                    // The main one shifts right to 0.95 to make room: it starts at -0.35 and its
                    // neighbour ends at -0.3.
                    if (step == 2) b.Add(Box(-1.35f, 0.3f, 2.1f, 2.4f, 2, 2, RoofKind.Gable, 1.1f, Walls[(level + 2) % Walls.Length], Roofs[(level + 1) % Roofs.Length]));
                    var w = 2.3f + 0.15f * step;
                    var x = step == 2 ? 0.95f : 0;
                    b.Add(Box(x, 0, w, 2.6f, 2, 2, RoofKind.Gable, 1.3f, wall, roof, door: true, balcony: step >= 1));
                    chimney = x + w * 0.24f;
                    porch = step >= 1;
                    break;
                }
            case <= 9:
                {
                    var step = level - 7;
                    var w = 3.4f;
                    if (step >= 1) b.Add(Box(w / 2 + 0.7f, 0.3f, 1.6f, 2.2f, 1, 1, RoofKind.Hip, 0.8f, wall.Scale(0.95f), roof));
                    if (step >= 2) b.Add(Box(-w / 2 - 0.7f, 0.3f, 1.6f, 2.2f, 1, 1, RoofKind.Hip, 0.8f, wall.Scale(0.95f), roof));
                    b.Add(Box(0, 0, w, 3f, 2, 3, RoofKind.Hip, 1.3f, wall, roof, door: true, balcony: step >= 2));
                    chimney = w * 0.28f;
                    porch = true;
                    break;
                }
            case <= 12:
                {
                    var step = level - 10;
                    var w = 3.6f;
                    if (step >= 1)
                    {
                        b.Add(Box(-w / 2 - 0.8f, 0.35f, 1.8f, 2.6f, 2, 1, RoofKind.Gable, 1f, wall.Scale(0.95f), roof));
                        b.Add(Box(w / 2 + 0.8f, 0.35f, 1.8f, 2.6f, 2, 1, RoofKind.Gable, 1f, wall.Scale(0.95f), roof));
                    }
                    // At level 12 the door moves to the front gable. It must leave this block,
                    // which comes earlier in the list and would otherwise still be found as Main.
                    b.Add(Box(0, 0, w, 3.2f, 3, 3, RoofKind.Hip, 1.4f, wall, roof, door: step < 2, balcony: true));
                    // A front gable over the door, the manor's face.
                    if (step == 2) b.Add(Box(0, -1.4f, 1.5f, 0.6f, 3, 1, RoofKind.Gable, 0.9f, wall.Scale(1.03f), roof, door: true));
                    chimney = w * 0.3f;
                    break;
                }
            case <= 15:
                {
                    var step = level - 13;
                    var w = 3.6f;
                    if (step == 2)
                    {
                        b.Add(Box(-w / 2 - 1.1f, 0.4f, 1.4f, 2.4f, 2, 1, RoofKind.Hip, 0.8f, wall.Scale(0.95f), roof));
                        b.Add(Box(w / 2 + 1.1f, 0.4f, 1.4f, 2.4f, 2, 1, RoofKind.Hip, 0.8f, wall.Scale(0.95f), roof));
                    }
                    b.Add(Box(0, 0, w, 3.2f, 3, 3, RoofKind.Hip, 1.3f, wall, roof, door: true, balcony: true));
                    b.Add(Tower(w / 2, -1.3f, 1.2f, 4, Stone, roof));
                    if (step >= 1) b.Add(Tower(-w / 2, -1.3f, 1.2f, 4, Stone, roof));
                    chimney = -w * 0.15f;
                    // With both wings present the list is wing, wing, main, right tower, left
                    // tower, so Count - 2 is 3, the right tower. Adding a block after the towers
                    // would move the flag.
                    flag = step == 2 ? b.Count - 2 : -1;
                    break;
                }
            case <= 18:
                {
                    var step = level - 16;
                    var w = 4f;
                    b.Add(Tower(-w / 2, 1.3f, 1.2f, 5, Stone, roof));
                    b.Add(Tower(w / 2, 1.3f, 1.2f, 5, Stone, roof));
                    b.Add(Box(0, 0, w, 3.4f, 4, 3, RoofKind.Battlement, 0.3f, wall, roof, door: step < 1, balcony: true));
                    // The gate stands at -1.55 with a depth of 0.6, so its front at -1.85 clears
                    // the keep's front at -1.7 and stays visible.
                    if (step >= 1) b.Add(Box(0, -1.55f, 1.6f, 0.6f, 3, 1, RoofKind.Gable, 1f, wall.Scale(1.03f), roof, door: true));
                    b.Add(Tower(-w / 2, -1.4f, 1.2f, 5, Stone, roof));
                    b.Add(Tower(w / 2, -1.4f, 1.2f, 5, Stone, roof));
                    // The last block added is the front right tower, so it has to stay last for
                    // the flag to stand there.
                    flag = step == 2 ? b.Count - 1 : -1;
                    break;
                }
            default:
                {
                    // Palaces: cream walls, the dome in the middle, gold creeping over the roofs.
                    var step = level - 19;
                    // The very top is gilded all over.
                    var palaceWall = level == ConfigTables.RowCount ? Color4.Hex(0xFFE7A0) : level >= 25 ? Color4.Hex(0xFFF8EC) : Walls[(level - 1) % 2 == 0 ? 0 : 5];
                    var palaceRoof = level >= 25 ? Gold : roof;
                    var domeColor = level >= 21 ? Gold : Color4.Hex(0x7FB6D9);
                    var w = 3.8f;
                    // From level 22 the wings gain a third floor, and the outer towers, built one
                    // floor taller than the wings, rise with them.
                    var wingFloors = step >= 3 ? 3 : 2;
                    b.Add(Box(-w / 2 - 0.7f, 0.4f, 1.4f, 2.6f, wingFloors, 1, RoofKind.Hip, 0.9f, palaceWall.Scale(0.96f), palaceRoof));
                    b.Add(Box(w / 2 + 0.7f, 0.4f, 1.4f, 2.6f, wingFloors, 1, RoofKind.Hip, 0.9f, palaceWall.Scale(0.96f), palaceRoof));
                    if (step >= 1)
                    {
                        b.Add(Tower(-w / 2 - 1.5f, -0.6f, 0.9f, wingFloors + 1, Stone, palaceRoof));
                        b.Add(Tower(w / 2 + 1.5f, -0.6f, 0.9f, wingFloors + 1, Stone, palaceRoof));
                    }
                    if (step >= 4)
                    {
                        b.Add(Tower(-w / 2 + 0.3f, -1.6f, 0.9f, 4, Stone, palaceRoof));
                        b.Add(Tower(w / 2 - 0.3f, -1.6f, 0.9f, 4, Stone, palaceRoof));
                    }
                    b.Add(Box(0, 0, w, 3.2f, 3, 3, RoofKind.Battlement, 0.25f, palaceWall, palaceRoof, door: true, balcony: true));
                    // The drum under the dome rises with the level, so the skyline keeps climbing.
                    var drumBase = 3 * FloorHeight + 0.25f;
                    // The drum starts at the main block's peak, 2.7 + 0.25 = 2.95. It grows from
                    // 0.5 at level 19 to 1.75 at level 24 and then stops.
                    var drum = 0.5f + 0.25f * Math.Min(step, 5);
                    b.Add(new HouseBlock(0, 0.2f, 2f, 2f, drumBase, drum, 1, 2, RoofKind.Dome, 1.1f, palaceWall.Scale(0.97f), domeColor, Round: true));
                    // The base sits 0.1 below the top of the 1.1 high dome, so the spire never
                    // floats. Its cone gains 0.2 a level, which keeps the peak climbing after the
                    // drum has stopped.
                    if (level >= 22) b.Add(new HouseBlock(0, 0.2f, 0.3f, 0.3f, drumBase + drum + 1f, 0.3f, 0, 0, RoofKind.Cone, 1.1f + 0.2f * (level - 22), Gold, Gold, Round: true));
                    // Index 2 is the left outer tower, following the two wings; it exists from
                    // level 20, so it is there for each level that flies a flag.
                    flag = level >= 21 ? (step >= 1 ? 2 : -1) : -1;
                    porch = true;
                    break;
                }
        }
        return new HouseDesign(level, b, chimney, porch, flag);
    }

    /// <summary>
    /// Stands on the ground with one window row per floor, so two floors give a height of 1.8.
    /// </summary>
    private static HouseBlock Box(float x, float z, float width, float depth, int floors, int columns, RoofKind roof, float roofHeight, Color4 wall, Color4 roofColor, bool door = false, bool balcony = false) =>
        new(x, z, width, depth, 0, floors * FloorHeight, floors, columns, roof, roofHeight, wall, roofColor, Door: door, Balcony: balcony);

    private static HouseBlock Tower(float x, float z, float diameter, int floors, Color4 wall, Color4 roof) =>
        new(x, z, diameter, diameter, 0, floors * FloorHeight, floors, 1, RoofKind.Cone, 1.3f, wall, roof, Round: true);
}
