/*
 * Checks the house drawn for each level in both its forms, the flat icon and the solid model,
 * which are built from one HouseDesign. The theory runs once for each row of the config tables and
 * compares a level with the one below it; the last test sets the top level against the first.
 */
using Pomewright.Engine.Graphics;
using Pomewright.Game.Board;
using Pomewright.Game.Core;

namespace Pomewright.Game.Tests;

public sealed class HouseArtTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= ConfigTables.RowCount; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_house_fills_its_tile_stands_on_its_lot_and_differs_from_the_level_below(int level)
    {
        var design = HouseDesign.For(level);
        var icon = HouseIcon.Build(design);
        // The bounds start inside out, so the first points set them; an icon with no counted shape
        // would span -1 and fail the 0.85 check.
        float minX = 1, maxX = 0, minY = 1, maxY = 0;
        foreach (var s in icon.Shapes)
        {
            if (s.Kind is ShapeKind.Circle or ShapeKind.Ring) continue;
            foreach (var p in s.Kind == ShapeKind.Triangle ? [s.Min, s.Max, s.Third] : new[] { s.Min, s.Max })
            {
                (minX, maxX, minY, maxY) = (MathF.Min(minX, p.X), MathF.Max(maxX, p.X), MathF.Min(minY, p.Y), MathF.Max(maxY, p.Y));
            }
        }
        Assert.InRange(minX, -0.01f, 1.01f);
        Assert.InRange(maxY, 0f, 1.01f);
        Assert.True(MathF.Max(maxX - minX, maxY - minY) > 0.85f, $"level {level}'s icon spans {maxX - minX:F2} × {maxY - minY:F2} of its tile");

        var model = HouseModel.Build(design);
        // A part turned about the upright shows its depth across.
        var halfWidth = model.Parts.Max(p => MathF.Abs(p.Center.X) + (p.Rotation.IsIdentity ? p.Size.X : p.Size.Z) / 2);
        // 3.6 on either side of the centre line makes a lot 7.2 wide: a part at X 2 with width 3
        // reaches 3.5 and still fits.
        Assert.True(halfWidth <= 3.6f, $"level {level}'s house is {2 * halfWidth:F1} wide, more than its lot");
        Assert.Contains(model.Parts, p => p.Color == HouseDesign.Door);

        // Level 1 has no level below to compare with.
        if (level == 1) return;
        var below = HouseDesign.For(level - 1);
        Assert.False(HouseIcon.Build(below).Shapes.SequenceEqual(icon.Shapes), $"levels {level - 1} and {level} have the same icon");
        Assert.False(HouseModel.Build(below).Parts.SequenceEqual(model.Parts), $"levels {level - 1} and {level} have the same house");
    }

    [Fact]
    public void The_top_house_is_far_grander_than_the_first()
    {
        HouseDesign first = HouseDesign.For(1), top = HouseDesign.For(ConfigTables.RowCount);
        Assert.True(top.TotalHeight > 2.5f * first.TotalHeight);
        Assert.True(HouseModel.Build(top).Parts.Count > 5 * HouseModel.Build(first).Parts.Count);
    }
}
