/*
 * Turns a HouseDesign into a Model made of solids, each placed by its centre and given its full
 * size. Build works upward from a base slab 0.1 thick, hence the 0.1 in the heights, and then adds
 * the roof and its extras. AddTowers appends to the same list but runs for flat roofs alone, so
 * Towers and Flag have no effect under a pitched roof.
 */
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using static Pomewright.Game.BoardArt;

namespace Pomewright.Game;

/// <summary>Builds the 3D house of a level from boxes, cylinders, cones and roofs; the door faces −Z, toward the camera.</summary>
public static class HouseModel
{
    public static Model Build(HouseDesign d)
    {
        var parts = new List<ModelPart>();
        float w = d.Width, dep = d.Depth, h = d.BodyHeight;
        parts.Add(new(Solid.Box, V(0, 0.05f, 0), V(w + 0.6f, 0.1f, dep + 0.6f), Color4.Hex(0xD9CBB0)));
        parts.Add(new(Solid.Box, V(0, 0.1f + h / 2, 0), V(w, h, dep), d.Wall));
        // Half a window's 0.06 depth in front of the wall, so the panes' back faces meet it
        // instead of sinking in.
        var front = -dep / 2 - 0.03f;
        for (var f = 0; f < d.Floors; f++)
        {
            var y = 0.1f + f * HouseDesign.FloorHeight + 0.5f;
            for (var c = 0; c < d.WindowColumns; c++)
            {
                var x = -w / 2 + (c + 0.5f) * w / d.WindowColumns;
                // Leaves room for the door: with width 3 and three columns, x is -1, 0 and 1, and
                // the ground floor loses the middle window.
                if (f == 0 && Math.Abs(x) < 0.45f) continue;
                parts.Add(new(Solid.Box, V(x, y, front), V(0.42f, 0.42f, 0.06f), HouseDesign.Glass));
            }
            if (d.Balconies && f > 0)
            {
                // A shallow slab with a railing in the roof's colour, so balconies read as such from above.
                parts.Add(new(Solid.Box, V(0, y - 0.36f, front - 0.14f), V(w * 0.5f, 0.06f, 0.28f), HouseDesign.Trim));
                parts.Add(new(Solid.Box, V(0, y - 0.24f, front - 0.27f), V(w * 0.5f, 0.2f, 0.04f), d.Roof));
            }
        }
        parts.Add(new(Solid.Box, V(0, 0.1f + 0.4f, front), V(0.55f, 0.8f, 0.08f), HouseDesign.Door));
        if (d.Porch) parts.Add(new(Solid.Roof, V(0, 0.1f + 0.98f, front - 0.22f), V(0.95f, 0.3f, 0.45f), d.Roof));
        var top = 0.1f + h;
        if (d.FlatRoof)
        {
            parts.Add(new(Solid.Box, V(0, top + d.RoofHeight / 2, 0), V(w + 0.2f, d.RoofHeight, dep + 0.2f), d.Roof));
            AddTowers(parts, d);
        }
        else
        {
            parts.Add(new(Solid.Roof, V(0, top + d.RoofHeight / 2, 0), V(w + 0.3f, d.RoofHeight, dep + 0.3f), d.Roof));
        }
        // Spans 0.2 to 1.2 roof heights above the walls, so it always clears the ridge.
        if (d.Chimney) parts.Add(new(Solid.Box, V(w * 0.28f, top + d.RoofHeight * 0.7f, dep * 0.15f), V(0.35f, d.RoofHeight, 0.35f), Color4.Hex(0xB0664F)));
        if (d.Spire)
        {
            // Starts 0.15 above the walls, so a thinner roof would leave a gap; the cone begins
            // where this ends, at 1.05.
            parts.Add(new(Solid.Cylinder, V(0, top + 0.6f, 0), V(1.2f, 0.9f, 1.2f), d.Wall));
            parts.Add(new(Solid.Cone, V(0, top + 1.05f + 0.8f, 0), V(1.3f, 1.6f, 1.3f), HouseDesign.Gold));
        }
        return new Model("House" + d.Level, parts);
    }

    private static void AddTowers(List<ModelPart> parts, HouseDesign d)
    {
        float hx = d.Width / 2, hz = d.Depth / 2;
        // Any count other than 4 gives the two front corners; the front left comes first in both
        // lists, and the flag relies on that.
        var corners = d.Towers == 4
            ? new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) }
            : [(-hx, -hz), (hx, -hz)];
        var th = d.TowerHeight;
        foreach (var (x, z) in corners)
        {
            parts.Add(new(Solid.Cylinder, V(x, 0.1f + th / 2, z), V(0.7f, th, 0.7f), d.Wall.Scale(0.95f)));
            parts.Add(new(Solid.Cone, V(x, 0.1f + th + 0.45f, z), V(0.9f, 0.9f, 0.9f), d.Roof));
        }
        if (d.Flag)
        {
            var (fx, fz) = corners[0];
            // The pole starts 0.05 below the cone's tip, so the two join.
            parts.Add(new(Solid.Box, V(fx, 0.1f + th + 1.3f, fz), V(0.05f, 0.9f, 0.05f), HouseDesign.Trim));
            parts.Add(new(Solid.Box, V(fx + 0.25f, 0.1f + th + 1.55f, fz), V(0.45f, 0.3f, 0.03f), Color4.Hex(0xE85D5D)));
        }
    }
}
