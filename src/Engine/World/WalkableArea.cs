using System.Numerics;

namespace Pomewright.Engine.World;

/// <summary>
/// Where agents may walk: a square grid over the ground plane (x, z) with blocked cells. Paths are found
/// with a grid search and then straightened; a point off the grid or in a blocked cell snaps to the
/// nearest open cell. Ground points are <see cref="Vector2"/>s of (x, z).
/// </summary>
public sealed partial class WalkableArea : Component
{
    private bool[] _blocked = [];
    private readonly GridPathSearch _search = new();
    private readonly List<Vector2> _corners = [];

    public Vector2 Min { get; private set; }
    public float CellSize { get; private set; } = 0.5f;
    /// <summary>0 until <see cref="Define"/> is called; an undefined area lets agents walk straight anywhere.</summary>
    public int Columns { get; private set; }
    public int Rows { get; private set; }

    /// <summary>Sets up an open grid covering <paramref name="min"/> to <paramref name="max"/> on x and z.</summary>
    public void Define(Vector2 min, Vector2 max, float cellSize)
    {
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), "a cell must have a size");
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

    /// <summary>Blocks every cell, for areas walked only along the few strips later <see cref="Open"/>ed.</summary>
    public void BlockAll() => Array.Fill(_blocked, true);

    /// <summary>
    /// Opens every cell lying wholly inside the rectangle centred at <paramref name="center"/>. Cells only
    /// partly inside stay as they are, so a walk over the opened cells never leaves the rectangle.
    /// </summary>
    public void Open(Vector2 center, Vector2 size)
    {
        const float slack = 1e-4f;
        var lo = center - size / 2;
        var hi = center + size / 2;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var cell = CellCenter(c, r);
                var half = CellSize / 2 - slack;
                if (cell.X - half >= lo.X && cell.X + half <= hi.X && cell.Y - half >= lo.Y && cell.Y + half <= hi.Y)
                    _blocked[r * Columns + c] = false;
            }
    }

    public bool IsBlocked(int column, int row) =>
        column < 0 || row < 0 || column >= Columns || row >= Rows || _blocked[row * Columns + column];

    /// <summary>True when the ground point lies in an open cell.</summary>
    public bool IsWalkable(Vector2 point)
    {
        var (c, r) = CellOf(point);
        return !IsBlocked(c, r);
    }

    public Vector2 CellCenter(int column, int row) => Min + new Vector2((column + 0.5f) * CellSize, (row + 0.5f) * CellSize);

    public (int Column, int Row) CellOf(Vector2 p) =>
        ((int)MathF.Floor((p.X - Min.X) / CellSize), (int)MathF.Floor((p.Y - Min.Y) / CellSize));

    /// <summary>
    /// Fills <paramref name="path"/> with the ground points to walk through from <paramref name="from"/>
    /// to <paramref name="to"/>, <paramref name="from"/> itself left out: the last one is <paramref name="to"/>,
    /// or the nearest open point to it. When no way leads there, the path ends at the reachable point
    /// nearest to <paramref name="to"/> and the result is false.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        if (Columns == 0)
        {
            path.Add(to);
            return true;
        }
        var start = new Vector2(from.X, from.Z);
        var goal = new Vector2(to.X, to.Z);
        if (!TrySnap(ref start, out var startCell, out var startMoved) || !TrySnap(ref goal, out var goalCell, out _)) return false;
        if (startMoved) path.Add(Ground(start, to.Y));
        var reached = _search.Search(this, startCell, goalCell);
        if (!reached) goal = Inside(goal, _search.Cells[^1]);
        Straighten(start, goal);
        for (var i = 1; i < _corners.Count; i++) path.Add(Ground(_corners[i], to.Y));
        return reached;
    }

    private static Vector3 Ground(Vector2 p, float y) => new(p.X, y, p.Y);

    protected internal override void OnCreate() => Scene.GetSystem<NavSystem>().Area = this;

    protected internal override void OnDestroyed()
    {
        var nav = Scene.GetSystem<NavSystem>();
        if (nav.Area == this) nav.Area = null;
    }
}
