using System.Numerics;

namespace Pomewright.Engine.World;

public sealed partial class WalkableArea
{
    /// <summary>How far inside a cell a snapped point is put, as a share of the cell, so it is not on the border.</summary>
    private const float SnapInset = 0.02f;

    /// <summary>
    /// Moves <paramref name="p"/> to the nearest point of an open cell when it lies off the grid or in a
    /// blocked cell. False when the grid has no open cell at all.
    /// </summary>
    private bool TrySnap(ref Vector2 p, out int cell, out bool moved)
    {
        var (c, r) = CellOf(p);
        moved = false;
        if (!IsBlocked(c, r))
        {
            cell = r * Columns + c;
            return true;
        }
        cell = -1;
        var best = float.MaxValue;
        for (var i = 0; i < _blocked.Length; i++)
        {
            if (_blocked[i]) continue;
            var d = Vector2.DistanceSquared(p, Inside(p, i));
            if (d < best) { best = d; cell = i; }
        }
        if (cell < 0) return false;
        p = Inside(p, cell);
        moved = true;
        return true;
    }

    /// <summary>The point of the cell nearest to <paramref name="p"/>, kept a little inside its border.</summary>
    private Vector2 Inside(Vector2 p, int cell)
    {
        var center = CellCenter(cell % Columns, cell / Columns);
        var half = CellSize * (0.5f - SnapInset);
        return Vector2.Clamp(p, center - new Vector2(half), center + new Vector2(half));
    }

    /// <summary>
    /// Turns the searched cells into as few straight legs as the open cells allow: from each corner the
    /// path goes on to the furthest point it can see. Fills <see cref="_corners"/>, start first.
    /// </summary>
    private void Straighten(Vector2 start, Vector2 goal)
    {
        var cells = _search.Cells;
        var last = cells.Count;
        Vector2 Point(int i) => i == 0 ? start : i == last ? goal : CellCenter(cells[i] % Columns, cells[i] / Columns);

        _corners.Clear();
        _corners.Add(start);
        var anchor = 0;
        while (anchor < last)
        {
            var next = anchor + 1;
            while (next < last && InSight(Point(anchor), Point(next + 1))) next++;
            _corners.Add(Point(next));
            anchor = next;
        }
    }

    /// <summary>
    /// True when the straight segment crosses open cells only. The walk visits every cell the segment
    /// touches; where it passes exactly through a corner both cells beside it must be open, as for a diagonal step.
    /// </summary>
    private bool InSight(Vector2 a, Vector2 b)
    {
        var x0 = (a.X - Min.X) / CellSize;
        var y0 = (a.Y - Min.Y) / CellSize;
        var dx = (b.X - Min.X) / CellSize - x0;
        var dy = (b.Y - Min.Y) / CellSize - y0;
        var (c, r) = ((int)MathF.Floor(x0), (int)MathF.Floor(y0));
        var (endC, endR) = CellOf(b);
        if (IsBlocked(c, r)) return false;
        var stepC = Math.Sign(dx);
        var stepR = Math.Sign(dy);
        var deltaX = dx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaY = dy != 0 ? 1f / MathF.Abs(dy) : float.PositiveInfinity;
        var nextX = dx > 0 ? (c + 1 - x0) * deltaX : dx < 0 ? (x0 - c) * deltaX : float.PositiveInfinity;
        var nextY = dy > 0 ? (r + 1 - y0) * deltaY : dy < 0 ? (y0 - r) * deltaY : float.PositiveInfinity;
        for (var steps = Math.Abs(endC - c) + Math.Abs(endR - r); steps > 0 && (c != endC || r != endR); steps--)
        {
            if (MathF.Abs(nextX - nextY) < 1e-5f)
            {
                if (IsBlocked(c + stepC, r) || IsBlocked(c, r + stepR)) return false;
                c += stepC;
                r += stepR;
                nextX += deltaX;
                nextY += deltaY;
                steps--;
            }
            else if (nextX < nextY)
            {
                c += stepC;
                nextX += deltaX;
            }
            else
            {
                r += stepR;
                nextY += deltaY;
            }
            if (IsBlocked(c, r)) return false;
        }
        return true;
    }
}
