namespace Pomewright.Engine.World;

/// <summary>
/// A* over the walkable grid with eight neighbours; a diagonal step needs both cells beside it open,
/// so paths never cut a blocked corner. Its buffers grow with the grid and are reused by every search,
/// so planning allocates nothing once warmed up.
/// </summary>
internal sealed class GridPathSearch
{
    private const float Diagonal = 1.41421356f;

    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heapPos = [];
    private int[] _heap = [];
    private float[] _heapKey = [];
    private int _heapCount;
    private int _stamp;

    /// <summary>Cells of the last search, start first; ends at the goal, or at the reachable cell nearest to it.</summary>
    public List<int> Cells { get; } = [];

    /// <summary>Finds the cheapest way from <paramref name="start"/> to <paramref name="goal"/>; false when the goal cannot be reached.</summary>
    public bool Search(WalkableArea area, int start, int goal)
    {
        var columns = area.Columns;
        Grow(columns * area.Rows);
        NextStamp();
        _heapCount = 0;
        var (goalColumn, goalRow) = (goal % columns, goal / columns);
        var best = start;
        var bestGuess = float.MaxValue;
        Open(start, -1, 0f, Guess(start, columns, goalColumn, goalRow));
        while (_heapCount > 0)
        {
            var cell = Pop();
            _closed[cell] = _stamp;
            var guess = Guess(cell, columns, goalColumn, goalRow);
            if (guess < bestGuess) { bestGuess = guess; best = cell; }
            if (cell == goal) break;
            var (column, row) = (cell % columns, cell / columns);
            for (var dr = -1; dr <= 1; dr++)
                for (var dc = -1; dc <= 1; dc++)
                {
                    if (dc == 0 && dr == 0) continue;
                    int c = column + dc, r = row + dr;
                    if (area.IsBlocked(c, r)) continue;
                    var diagonal = dc != 0 && dr != 0;
                    if (diagonal && (area.IsBlocked(column + dc, row) || area.IsBlocked(column, row + dr))) continue;
                    var next = r * columns + c;
                    if (_closed[next] == _stamp) continue;
                    var cost = _cost[cell] + (diagonal ? Diagonal : 1f);
                    if (_seen[next] == _stamp && cost >= _cost[next]) continue;
                    Open(next, cell, cost, cost + Guess(next, columns, goalColumn, goalRow));
                }
        }
        Cells.Clear();
        for (var cell = best; cell >= 0; cell = _parent[cell]) Cells.Add(cell);
        Cells.Reverse();
        return best == goal;
    }

    /// <summary>Octile distance: exact on an open grid, never more than the real cost.</summary>
    private static float Guess(int cell, int columns, int goalColumn, int goalRow)
    {
        var dx = Math.Abs(cell % columns - goalColumn);
        var dy = Math.Abs(cell / columns - goalRow);
        return Math.Max(dx, dy) + (Diagonal - 1f) * Math.Min(dx, dy);
    }

    private void Grow(int cells)
    {
        if (_cost.Length >= cells) return;
        _cost = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        _heapPos = new int[cells];
        _heap = new int[cells];
        _heapKey = new float[cells];
        _stamp = 0;
    }

    private void NextStamp()
    {
        // Stamps tell this search's marks from old ones without clearing the arrays each time.
        if (++_stamp != int.MaxValue) return;
        Array.Clear(_seen);
        Array.Clear(_closed);
        _stamp = 1;
    }

    private void Open(int cell, int parent, float cost, float key)
    {
        _cost[cell] = cost;
        _parent[cell] = parent;
        if (_seen[cell] != _stamp)
        {
            _seen[cell] = _stamp;
            _heapPos[cell] = _heapCount;
            _heap[_heapCount++] = cell;
        }
        _heapKey[cell] = key;
        SiftUp(_heapPos[cell]);
    }

    private int Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapPos[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int i)
    {
        var cell = _heap[i];
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (!Before(cell, _heap[up])) break;
            Place(i, _heap[up]);
            i = up;
        }
        Place(i, cell);
    }

    private void SiftDown(int i)
    {
        var cell = _heap[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], cell)) break;
            Place(i, _heap[child]);
            i = child;
        }
        Place(i, cell);
    }

    /// <summary>Lower estimate first; on a tie the cell further along, which keeps the search narrow.</summary>
    private bool Before(int a, int b) => _heapKey[a] < _heapKey[b] || (_heapKey[a] == _heapKey[b] && _cost[a] > _cost[b]);

    private void Place(int i, int cell)
    {
        _heap[i] = cell;
        _heapPos[cell] = i;
    }
}
