namespace Waypost.Engine.Physics;

/// <summary>
/// A uniform grid of cells hashed into buckets, refilled every physics step: each collider is
/// entered in every cell its extent covers, and a cell's entries are read back by their place in
/// <see cref="OverlapFinder"/>. The arrays only grow, so a steady scene fills it without allocating.
/// </summary>
internal sealed class SpatialBuckets
{
    private int[] _start = new int[65];
    private int[] _place = new int[64];
    private int[] _cellX = new int[64];
    private int[] _cellY = new int[64];
    private int _mask;

    /// <summary>Enters each of <paramref name="places"/> in the cells from (x0, y0) to (x1, y1), inclusive.</summary>
    public void Fill(List<int> places, int[] x0, int[] y0, int[] x1, int[] y1)
    {
        var entries = 0;
        foreach (var p in places) entries += (x1[p] - x0[p] + 1) * (y1[p] - y0[p] + 1);
        var buckets = 64;
        while (buckets < entries * 2) buckets *= 2;
        if (_start.Length < buckets + 1) _start = new int[buckets + 1];
        if (_place.Length < entries)
        {
            var size = Math.Max(entries, _place.Length * 2);
            _place = new int[size];
            _cellX = new int[size];
            _cellY = new int[size];
        }
        _mask = buckets - 1;
        var start = _start.AsSpan(0, buckets + 1);
        start.Clear();
        // counting sort by bucket: count, sum up, then place each entry
        foreach (var p in places)
            for (var y = y0[p]; y <= y1[p]; y++)
                for (var x = x0[p]; x <= x1[p]; x++) start[Bucket(x, y) + 1]++;
        for (var b = 0; b < buckets; b++) start[b + 1] += start[b];
        foreach (var p in places)
            for (var y = y0[p]; y <= y1[p]; y++)
                for (var x = x0[p]; x <= x1[p]; x++)
                {
                    var at = start[Bucket(x, y)]++;
                    _place[at] = p;
                    _cellX[at] = x;
                    _cellY[at] = y;
                }
        // placing moved every start up to the next bucket's; move them back
        for (var b = buckets; b > 0; b--) start[b] = start[b - 1];
        start[0] = 0;
    }

    /// <summary>The places entered in cell (x, y).</summary>
    public CellEntries In(int x, int y)
    {
        var b = Bucket(x, y);
        return new CellEntries(this, x, y, _start[b], _start[b + 1]);
    }

    private int Bucket(int x, int y) => unchecked((x * 73856093) ^ (y * 19349663)) & _mask;

    /// <summary>Walks one bucket, passing over entries of other cells that hash alike.</summary>
    public ref struct CellEntries(SpatialBuckets grid, int x, int y, int from, int to)
    {
        private int _at = from - 1;

        public readonly int Current => grid._place[_at];

        public readonly CellEntries GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++_at < to)
                if (grid._cellX[_at] == x && grid._cellY[_at] == y) return true;
            return false;
        }
    }
}
