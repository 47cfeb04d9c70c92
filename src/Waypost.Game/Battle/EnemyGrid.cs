using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Game.Battle;

/// <summary>
/// The spawner's enemies sorted into square cells of the field by where they stand, so a tower
/// looking for the closest enemy in range measures only the enemies of the cells its range reaches
/// instead of every enemy on the field, every frame.
/// </summary>
/// <remarks>
/// It answers exactly as a walk through the whole list would: the closest enemy by distance in all
/// three coordinates, within range, ties going to the enemy later in the list. The cells are made
/// anew whenever something could have moved an enemy or changed the list since they were made: a
/// new frame or physics step, a change to the list (whoever made it), or a turn at a way point.
/// Those are the only moments an enemy moves, so the positions read as the cells are made are where
/// the enemies stand at every question until the next: distances are measured from those, and an
/// enemy's object is reached once a making rather than again for every question that considers it.
/// </remarks>
public sealed class EnemyGrid
{
    /// <summary>Least and most cell side in world units; between them the side follows how closely the enemies stand.</summary>
    public const float SmallestCell = 0.25f, LargestCell = 2f;

    // cells about this many times the side of the square each enemy would have if spread evenly, so a
    // cell holds a few enemies and the closest is found within a ring or two
    private const float CellsPerSpacing = 2f;

    /// <summary>Below this many enemies a walk through the list costs less than making the cells.</summary>
    public const int SmallList = 32;

    // enemies far off the field all share the edge cells rather than asking for a huge table
    private const float MaxCellsAcross = 256f;

    // the walk's inequality may admit an enemy a rounding step outside the range, so the cells read reach a little further
    private const float RangeMargin = 1e-3f;

    private readonly CountedList<Enemy> _list;
    private int[] _cellStart = [];
    private int[] _order = [];
    private int[] _next = [];
    // each enemy's cell as Make found it (-1: off the cells), so the placing pass reads no position again
    private int[] _cellOf = [];
    private Vector3[] _at = [];
    // each enemy's object, taken from the list once per change of it: between changes a making reads
    // the objects' positions without going through the enemies
    private SceneObject[] _objects = [];
    private (int Count, int Changes) _objectsFor = (-1, 0);
    private readonly List<int> _unplaced = new();
    private int _columns;
    private int _rows;
    private float _left;
    private float _bottom;
    private float _cellSize = LargestCell;
    private float _perCell = 1f / LargestCell;
    private (long Frame, double Physics, int Count, int Changes, int Moves) _madeFor = (-1, 0, 0, 0, 0);

    public EnemyGrid(CountedList<Enemy> list) => _list = list;

    /// <summary>True when this grid sorts the enemies of <paramref name="list"/>.</summary>
    public bool Sorts(CountedList<Enemy> list) => ReferenceEquals(list, _list);

    /// <summary>Index in the list of the closest enemy within <paramref name="range"/> of <paramref name="here"/>, or -1.</summary>
    public int Closest(Vector3 here, float range, long frame, double physicsTime, int moves)
    {
        if (_list.Count < SmallList || !float.IsFinite(range) || !float.IsFinite(here.X) || !float.IsFinite(here.Y))
            return ClosestByWalk(here, range);
        var key = (frame, physicsTime, _list.Count, _list.Changes, moves);
        if (key != _madeFor)
        {
            Make(key.Item4);
            _madeFor = key;
        }
        return ClosestInCells(here, range);
    }

    /// <summary>The plain walk through the list, in list order.</summary>
    public int ClosestByWalk(Vector3 here, float range)
    {
        var best = float.PositiveInfinity;
        var chosen = -1;
        for (var i = 0; i < _list.Count; i++)
        {
            var d = Vector3.Distance(_list[i].Object.Position, here);
            if (d <= best && d <= range)
            {
                chosen = i;
                best = d;
            }
        }
        return chosen;
    }

    // Reads the cells in rings around the tower's own, nearest first, and stops once a ring lies
    // further off than the closest enemy found: an enemy in ring k stands at least k - 1 cells away
    // across or up, so it could not be closer (nor tie: the margin keeps rounding out of it).
    private int ClosestInCells(Vector3 here, float range)
    {
        var best = float.PositiveInfinity;
        var chosen = -1;
        foreach (var i in _unplaced) Consider(i, here, range, ref best, ref chosen);
        if (!(range >= 0f) || _columns == 0) return chosen;
        var reach = range + RangeMargin + range * RangeMargin;
        var box = (Left: Cell(here.X - reach, _left, _columns), Right: Cell(here.X + reach, _left, _columns),
            Bottom: Cell(here.Y - reach, _bottom, _rows), Top: Cell(here.Y + reach, _bottom, _rows));
        var column = Cell(here.X, _left, _columns);
        var row = Cell(here.Y, _bottom, _rows);
        var rings = Math.Max(Math.Max(column - box.Left, box.Right - column), Math.Max(row - box.Bottom, box.Top - row));
        for (var k = 0; k <= rings; k++)
        {
            if ((k - 1) * _cellSize > best + RangeMargin + best * RangeMargin) break;
            ReadRing(column, row, k, box, here, range, ref best, ref chosen);
        }
        return chosen;
    }

    private void ReadRing(int column, int row, int k, (int Left, int Right, int Bottom, int Top) box, Vector3 here, float range,
        ref float best, ref int chosen)
    {
        var left = Math.Max(box.Left, column - k);
        var right = Math.Min(box.Right, column + k);
        // the ring's bottom and top rows whole, then its left and right columns between them
        if (row - k >= box.Bottom) ReadRow(row - k, left, right, here, range, ref best, ref chosen);
        if (k > 0 && row + k <= box.Top) ReadRow(row + k, left, right, here, range, ref best, ref chosen);
        var from = Math.Max(box.Bottom, row - k + 1);
        var to = Math.Min(box.Top, row + k - 1);
        for (var r = from; r <= to; r++)
        {
            if (column - k >= box.Left) ReadRow(r, column - k, column - k, here, range, ref best, ref chosen);
            if (k > 0 && column + k <= box.Right) ReadRow(r, column + k, column + k, here, range, ref best, ref chosen);
        }
    }

    private void ReadRow(int row, int firstColumn, int lastColumn, Vector3 here, float range, ref float best, ref int chosen)
    {
        if (firstColumn > lastColumn) return;
        var from = _cellStart[(row * _columns) + firstColumn];
        var to = _cellStart[(row * _columns) + lastColumn + 1];
        for (var k = from; k < to; k++) Consider(_order[k], here, range, ref best, ref chosen);
    }

    // the same test as the walk's, with the tie that the walk's order settles (the later enemy) settled by index
    private void Consider(int i, Vector3 here, float range, ref float best, ref int chosen)
    {
        var d = Vector3.Distance(_at[i], here);
        if (d <= range && (d < best || (d == best && i > chosen)))
        {
            chosen = i;
            best = d;
        }
    }

    // Each enemy's position is read once, into a flat array: the bounds, the counting and the placing
    // passes and the questions then walk that instead of going out to every enemy's object again.
    private void Make(int changes)
    {
        _unplaced.Clear();
        var n = _list.Count;
        if (_at.Length < n)
        {
            var size = Math.Max(n, 2 * _at.Length);
            _at = new Vector3[size];
            _cellOf = new int[size];
        }
        var objects = ObjectsOfList(n, changes).AsSpan(0, n);
        var at = _at.AsSpan(0, n);
        for (var i = 0; i < at.Length; i++) at[i] = objects[i].Position;
        var (left, bottom, right, top) = Bounds(at);
        _left = left;
        _bottom = bottom;
        var area = left <= right && bottom <= top ? (right - left + 1f) * (top - bottom + 1f) : 1f;
        _cellSize = Math.Clamp(CellsPerSpacing * MathF.Sqrt(area / Math.Max(1, n)), SmallestCell, LargestCell);
        _perCell = 1f / _cellSize;
        _columns = left <= right ? (int)Math.Min(MaxCellsAcross, ((right - left) / _cellSize) + 1f) : 0;
        _rows = bottom <= top ? (int)Math.Min(MaxCellsAcross, ((top - bottom) / _cellSize) + 1f) : 0;
        var cells = _columns * _rows;
        if (_cellStart.Length < cells + 1) _cellStart = new int[cells + 1];
        if (_order.Length < n) _order = new int[Math.Max(n, 2 * _order.Length)];
        Array.Clear(_cellStart, 0, cells + 1);
        Count(at, left, bottom);
        for (var c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        if (_next.Length < cells) _next = new int[cells];
        _cellStart.AsSpan(0, cells).CopyTo(_next);
        for (var i = 0; i < n; i++)
            if (_cellOf[i] is var c and >= 0) _order[_next[c]++] = i;
    }

    // a pass of its own, with no call in it, so the four bounds stay in registers
    private static (float Left, float Bottom, float Right, float Top) Bounds(ReadOnlySpan<Vector3> at)
    {
        float left = float.PositiveInfinity, bottom = float.PositiveInfinity, right = float.NegativeInfinity, top = float.NegativeInfinity;
        foreach (var p in at)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            // plain comparisons: the values are finite, and the NaN and signed-zero care of Math.Min
            // and Math.Max costs more than the rest of the pass
            if (p.X < left) left = p.X;
            if (p.X > right) right = p.X;
            if (p.Y < bottom) bottom = p.Y;
            if (p.Y > top) top = p.Y;
        }
        return (left, bottom, right, top);
    }

    // The counting half of a counting sort by cell, which keeps list order within a cell. Every
    // finite point lies at or past the bounds, so its cell is worked out as by Cell without the
    // care for points before the bounds. Cells exist only when some point is finite.
    private void Count(ReadOnlySpan<Vector3> at, float left, float bottom)
    {
        var (columns, rows, perCell) = (_columns, _rows, _perCell);
        var cellOf = _cellOf.AsSpan(0, at.Length);
        var counts = _cellStart;
        for (var i = 0; i < at.Length; i++)
        {
            var p = at[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                cellOf[i] = -1;
                _unplaced.Add(i);
                continue;
            }
            var c = cellOf[i] = (CellPastStart(p.Y, bottom, rows, perCell) * columns) + CellPastStart(p.X, left, columns, perCell);
            counts[c + 1]++;
        }
    }

    // Cell for a point at or past the start: the product is 0 or more, and below the count it is
    // small, so the plain conversion gives what the checked one does
    private static int CellPastStart(float at, float from, int count, float perCell)
    {
        var cell = (at - from) * perCell;
        return cell >= count ? count - 1 : float.ConvertToIntegerNative<int>(cell);
    }

    // an enemy's object is its own for its whole life (a refilled enemy keeps its object), so only the list's changes matter
    private SceneObject[] ObjectsOfList(int n, int changes)
    {
        if (_objectsFor == (n, changes)) return _objects;
        if (_objects.Length < n) _objects = new SceneObject[Math.Max(n, 2 * _objects.Length)];
        for (var i = 0; i < n; i++) _objects[i] = _list[i].Object;
        // a longer list before leaves objects past the end; they are dropped so the grid holds no removed enemy alive
        if (_objectsFor.Count > n) Array.Clear(_objects, n, _objectsFor.Count - n);
        _objectsFor = (n, changes);
        return _objects;
    }

    // The same arithmetic for placing (see CellPastStart) and for reading, and it never decreases as the point moves on,
    // so the cells read from a point's range always hold the enemies standing within it. The edge
    // cells take in what lies beyond them. A product rather than a quotient: it is as monotonic, and
    // the cells it draws are off the side's multiples by a rounding step, well inside the margin.
    private int Cell(float at, float from, int count)
    {
        var cell = (at - from) * _perCell;
        return cell < 0f ? 0 : cell >= count ? count - 1 : (int)cell;
    }
}
