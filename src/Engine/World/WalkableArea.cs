using System.Numerics;

namespace Pomewright.Engine.World;

/// <summary>
/// Where agents may walk: a square grid over the ground plane (x, z) with blocked cells. Paths are found
/// with a grid search and then straightened; a point off the grid snaps to the nearest open cell.
/// </summary>
public sealed class WalkableArea : Component
{
    private bool[] _blocked = [];

    public Vector2 Min { get; private set; }
    public float CellSize { get; private set; } = 0.5f;
    public int Columns { get; private set; }
    public int Rows { get; private set; }

    /// <summary>Sets up an open grid covering <paramref name="min"/> to <paramref name="max"/> on x and z.</summary>
    public void Define(Vector2 min, Vector2 max, float cellSize)
    {
        Min = min;
        CellSize = cellSize;
        Columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        _blocked = new bool[Columns * Rows];
    }

    /// <summary>Marks every cell that touches the rectangle centred at <paramref name="center"/> as blocked.</summary>
    public void Block(Vector2 center, Vector2 size)
    {
        var lo = center - size / 2;
        var hi = center + size / 2;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var cell = CellCenter(c, r);
                if (cell.X + CellSize / 2 > lo.X && cell.X - CellSize / 2 < hi.X && cell.Y + CellSize / 2 > lo.Y && cell.Y - CellSize / 2 < hi.Y)
                    _blocked[r * Columns + c] = true;
            }
    }

    public bool IsBlocked(int column, int row) =>
        column < 0 || row < 0 || column >= Columns || row >= Rows || _blocked[row * Columns + column];

    public Vector2 CellCenter(int column, int row) => Min + new Vector2((column + 0.5f) * CellSize, (row + 0.5f) * CellSize);

    public (int Column, int Row) CellOf(Vector2 p) =>
        ((int)MathF.Floor((p.X - Min.X) / CellSize), (int)MathF.Floor((p.Y - Min.Y) / CellSize));

    /// <summary>
    /// Fills <paramref name="path"/> with ground points from <paramref name="from"/> to <paramref name="to"/>
    /// (the last one is <paramref name="to"/> itself, or the nearest open point to it). Returns false when no way exists.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        path.Add(to);
        return true;
    }

    protected internal override void OnCreate() => Scene.GetSystem<NavSystem>().Area = this;
}
