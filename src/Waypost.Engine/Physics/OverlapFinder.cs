using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Physics;

/// <summary>
/// Finds the overlapping pairs of 2D colliders in one physics step where at least one side is a
/// trigger. Pairs are named by the colliders' places in a list kept sorted along x (the smaller
/// left edge first, equal edges in the order of the step before), because the order in which new
/// overlaps are told depends on those places and seeded play depends on that order.
/// </summary>
/// <remarks>
/// While the triggers are few (shots in flight, a skill's area), each looks through every collider's
/// extent in flat arrays, eight at a time: that costs less than entering anything in a grid. With many
/// triggers the candidates come from a uniform grid rather than from the sorted list itself: enemies bunched
/// on a vertical stretch of road share one x, and walking the list would visit every pair of them.
/// Only triggers are entered in the grid and every collider reads its own few cells, so a crowd of
/// plain colliders costs a look-up or two each and a large trigger is entered once. A
/// collider too large for the grid (or far outside the world) is tested against every other, and a
/// step with an edge that is not a finite number falls back to the sorted list's own sweep, which is
/// how those have always been treated.
/// </remarks>
internal sealed class OverlapFinder
{
    private const float CellSize = 2f;
    // cells a collider may span along each axis before it is tested against every collider instead
    private const int MaxCellsAcross = 16;
    // keeps cell indices far from integer overflow
    private const float GridLimit = 1e6f;
    // widens each extent on the grid so rounding in a shape test can never find a pair the cells missed
    private const float Margin = 1e-3f;

    // The colliders stay where they came in; the order along x is kept as numbers, the collider at each
    // place and the place of each collider, so the sort moving a crowd about writes no references.
    private readonly List<Collider2D> _colliders = new();
    private int[] _order = new int[64];
    private int[] _placeOf = new int[64];
    // the left edges by place, which the sort orders
    private float[] _minX = new float[64];
    // by place, filled only where the grid or the sweep needs the bounds in that order
    private ColliderBounds[] _bounds = new ColliderBounds[64];
    // by collider, as taken this step: the bounds, the left edge, and where each collider was before a compaction
    private ColliderBounds[] _measured = new ColliderBounds[64];
    private float[] _left = new float[64];
    private int[] _keptAt = new int[64];
    private int[] _cellX0 = new int[64], _cellY0 = new int[64], _cellX1 = new int[64], _cellY1 = new int[64];
    private readonly List<int> _triggers = new();
    private readonly List<int> _oversized = new();
    private readonly List<int> _taking = new();
    // the triggers of _taking: the only ones entered in the grid
    private readonly List<int> _gridTriggers = new();
    private readonly SpatialBuckets _grid = new();
    // the pairs found that the known overlaps do not hold
    private readonly List<long> _started = new();
    private OverlapTable _known = null!;
    private bool _compactNext;
    private readonly WidenedExtents _extents = new();
    // what the reads ahead came to (see ReadAhead), kept so they are not dropped as unused
    private int _readAhead;

    /// <summary>Up to how many triggers each looks through every collider instead of the grid.</summary>
    internal int DirectTriggerLimit { get; set; } = 64;

    public int Count => _colliders.Count;

    public Collider2D this[int place] => _colliders[_order[place]];

    /// <summary>This step's overlapping pairs not known before, as (lower place &lt;&lt; 32) | higher place, in no set order.</summary>
    public Span<long> Started => CollectionsMarshal.AsSpan(_started);

    /// <summary>One number for two colliders' slots, the same whichever comes first.</summary>
    public static long PairKey(int slotA, int slotB)
    {
        var lo = Math.Min(slotA, slotB);
        var hi = Math.Max(slotA, slotB);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Takes the collider in at the last place, where the next sort starts it from.</summary>
    public void Add(Collider2D collider)
    {
        var at = _colliders.Count;
        if (_order.Length <= at) Grow(at + 1);
        _colliders.Add(collider);
        _order[at] = at;
        _placeOf[at] = at;
    }

    public void Clear() => _colliders.Clear();

    /// <summary>Drops the colliders of removed objects as the next update takes the bounds, keeping the order of the rest.</summary>
    public void RemoveRemoved() => _compactNext = true;

    /// <summary>
    /// Re-sorts along x and, when a trigger takes part, finds this step's pairs: each one
    /// <paramref name="known"/> holds is marked seen there at once, and the others are <see cref="Started"/>.
    /// </summary>
    public void Update(OverlapTable known)
    {
        _started.Clear();
        _known = known;
        // the order is kept up every step, triggers or not: which of two equal edges comes first
        // depends on every step before
        if (!SortAlongX(out var finite)) return;
        if (!finite)
        {
            BoundsByPlace();
            SweepAlongX();
            return;
        }
        if (_triggers.Count <= DirectTriggerLimit)
        {
            foreach (var t in _triggers) AgainstAll(t);
            return;
        }
        BoundsByPlace();
        Classify();
        _grid.Fill(_gridTriggers, _cellX0, _cellY0, _cellX1, _cellY1);
        foreach (var o in _taking) AgainstGrid(o);
        foreach (var t in _triggers)
        {
            if (IsOversized(t)) AgainstEveryone(t);
            else AgainstOversized(t);
        }
    }

    // True when some trigger takes part, so there may be pairs to find. Each collider's bounds, widened
    // extent and left edge are taken once, where the collider stays; the sort moves only the edges and
    // which collider each belongs to (a crowd overtaking itself shifts thousands of places a step).
    private bool SortAlongX(out bool finite)
    {
        var n = _colliders.Count;
        if (_minX.Length < n) Grow(n);
        finite = true;
        _triggers.Clear();
        var compact = _compactNext;
        _compactNext = false;
        var kept = 0;
        var ahead = 0;
        for (var i = 0; i < n; i++)
        {
            var c = _colliders[i];
            if (i + ReadAhead.ColliderPlaces < n) ahead += ReadAhead.Touch(_colliders[i + ReadAhead.ColliderPlaces]);
            if (compact)
            {
                _keptAt[i] = -1;
                if (c.Object.IsRemoved) continue;
                _keptAt[i] = kept;
                if (kept != i) _colliders[kept] = c;
            }
            ref var b = ref _measured[kept];
            var minX = ColliderBounds.Take(ref b, c);
            _left[kept] = minX;
            finite &= _extents.Take(kept, minX, in b);
            if (b.IsTrigger && b.TakesPart) _triggers.Add(kept);
            kept++;
        }
        _readAhead = ahead;
        if (kept < n)
        {
            _colliders.RemoveRange(kept, n - kept);
            DropFromOrder(n);
            n = kept;
        }
        for (var p = 0; p < n; p++) _minX[p] = _left[_order[p]];
        EdgeSort.Sort(_minX.AsSpan(0, n), _order.AsSpan(0, n), out var first, out var last);
        for (var p = first; p <= last; p++) _placeOf[_order[p]] = p;
        return _triggers.Count > 0;
    }

    // the places of the colliders a compaction dropped close up, the others keeping their order
    private void DropFromOrder(int n)
    {
        var kept = 0;
        for (var p = 0; p < n; p++)
        {
            var at = _keptAt[_order[p]];
            if (at >= 0) _order[kept++] = at;
        }
        for (var p = 0; p < kept; p++) _placeOf[_order[p]] = p;
    }

    // the bounds by place, for the grid and the sweep, which name everything by place
    private void BoundsByPlace()
    {
        for (var p = 0; p < _colliders.Count; p++) _bounds[p] = _measured[_order[p]];
    }

    private void Grow(int n)
    {
        var size = Math.Max(n, _minX.Length * 2);
        Array.Resize(ref _minX, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _measured, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _placeOf, size);
        Array.Resize(ref _left, size);
        Array.Resize(ref _keptAt, size);
        Array.Resize(ref _cellX0, size);
        Array.Resize(ref _cellY0, size);
        Array.Resize(ref _cellX1, size);
        Array.Resize(ref _cellY1, size);
        _extents.Grow(size);
    }

    // One trigger against every collider whose widened extent meets its own, all named in the order
    // before the sort; the exact tests follow.
    private void AgainstAll(int t)
    {
        var n = _colliders.Count;
        var lowXs = _extents.LowX;
        var highXs = _extents.HighX;
        var lowYs = _extents.LowY;
        var highYs = _extents.HighY;
        float x0 = lowXs[t], x1 = highXs[t], y0 = lowYs[t], y1 = highYs[t];
        var j = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            Vector256<float> vx0 = Vector256.Create(x0), vx1 = Vector256.Create(x1), vy0 = Vector256.Create(y0), vy1 = Vector256.Create(y1);
            ref var lowX = ref MemoryMarshal.GetArrayDataReference(lowXs);
            ref var highX = ref MemoryMarshal.GetArrayDataReference(highXs);
            ref var lowY = ref MemoryMarshal.GetArrayDataReference(lowYs);
            ref var highY = ref MemoryMarshal.GetArrayDataReference(highYs);
            for (; j + Vector256<float>.Count <= n; j += Vector256<float>.Count)
            {
                var at = (nuint)j;
                var meets = Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref lowX, at), vx1)
                    & Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref highX, at), vx0)
                    & Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref lowY, at), vy1)
                    & Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref highY, at), vy0);
                for (var bits = meets.ExtractMostSignificantBits(); bits != 0; bits &= bits - 1)
                    Candidate(t, j + BitOperations.TrailingZeroCount(bits));
            }
        }
        for (; j < n; j++)
            if (lowXs[j] <= x1 && highXs[j] >= x0 && lowYs[j] <= y1 && highYs[j] >= y0) Candidate(t, j);
    }

    // Test's checks for a trigger and a collider that takes part (both named in the order before the
    // sort), in the order that turns most candidates away first
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Candidate(int t, int o)
    {
        if (o == t) return;
        ref readonly var other = ref _measured[o];
        int placeT = _placeOf[t], placeO = _placeOf[o];
        // of two triggers the earlier place asks
        if (other.IsTrigger && placeO < placeT) return;
        ref readonly var trigger = ref _measured[t];
        // the sweep's own reach test, kept so the pairs found are exactly the sweep's
        if (placeO > placeT ? !(_left[o] <= trigger.MaxX) : !(_left[t] <= other.MaxX)) return;
        if (trigger.OwnerId == other.OwnerId) return;
        if (placeO > placeT) Add(placeT, in trigger, placeO, in other);
        else Add(placeO, in other, placeT, in trigger);
    }

    // a pair the known overlaps hold is marked seen while its bounds are at hand, rather than listed and looked up again
    private void Add(int lo, in ColliderBounds a, int hi, in ColliderBounds b)
    {
        if (!ColliderBounds.Overlap(a, b)) return;
        if (!_known.MarkSeen(PairKey(a.Slot, b.Slot))) _started.Add(((long)lo << 32) | (uint)hi);
    }

    private void Classify()
    {
        _triggers.Clear();
        _oversized.Clear();
        _taking.Clear();
        _gridTriggers.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            ref readonly var b = ref _bounds[i];
            if (!b.TakesPart) continue;
            var outside = Math.Abs(_minX[i]) > GridLimit || Math.Abs(b.MaxX) > GridLimit || Math.Abs(b.MinY) > GridLimit || Math.Abs(b.MaxY) > GridLimit;
            if (!outside)
            {
                _cellX0[i] = Cell(_minX[i] - Margin);
                _cellX1[i] = Cell(b.MaxX + Margin);
                _cellY0[i] = Cell(b.MinY - Margin);
                _cellY1[i] = Cell(b.MaxY + Margin);
            }
            if (outside || _cellX1[i] - _cellX0[i] >= MaxCellsAcross || _cellY1[i] - _cellY0[i] >= MaxCellsAcross)
            {
                // marks the collider as tested against everyone, and keeps it out of the grid
                _cellX0[i] = 1;
                _cellX1[i] = 0;
                _oversized.Add(i);
            }
            else
            {
                _taking.Add(i);
                if (b.IsTrigger) _gridTriggers.Add(i);
            }
            if (b.IsTrigger) _triggers.Add(i);
        }
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private bool IsOversized(int place) => _cellX1[place] < _cellX0[place];

    // an oversized trigger meets everyone itself; of two oversized triggers the earlier place asks
    private void AgainstEveryone(int t)
    {
        foreach (var o in _taking) Consider(t, o);
        foreach (var o in _oversized)
        {
            if (o == t) continue;
            if (_bounds[o].IsTrigger && o < t) continue;
            Consider(t, o);
        }
    }

    // Every collider looks for the triggers in its own cells: triggers are few and plain colliders
    // many, so the grid holds only the triggers. Which pairs are found does not depend on the side
    // that looks, and their order is settled afterwards by place.
    private void AgainstGrid(int o)
    {
        int x0 = _cellX0[o], x1 = _cellX1[o], y0 = _cellY0[o], y1 = _cellY1[o];
        var isTrigger = _bounds[o].IsTrigger;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                foreach (var t in _grid.In(x, y))
                {
                    if (t == o) continue;
                    // of two triggers the earlier place asks; a pair sharing several cells counts in the first
                    if (isTrigger && t < o) continue;
                    if (x != Math.Max(x0, _cellX0[t]) || y != Math.Max(y0, _cellY0[t])) continue;
                    Consider(t, o);
                }
    }

    // oversized triggers look for this one themselves
    private void AgainstOversized(int t)
    {
        foreach (var o in _oversized)
            if (!_bounds[o].IsTrigger) Consider(t, o);
    }

    private void Consider(int p, int q)
    {
        var lo = Math.Min(p, q);
        var hi = Math.Max(p, q);
        // the sweep's own reach test, kept so the pairs found are exactly the sweep's
        if (!(_minX[hi] <= _bounds[lo].MaxX)) return;
        Test(lo, hi);
    }

    private void Test(int lo, int hi)
    {
        ref readonly var a = ref _bounds[lo];
        ref readonly var b = ref _bounds[hi];
        if ((!a.IsTrigger && !b.IsTrigger) || !b.TakesPart || a.OwnerId == b.OwnerId) return;
        Add(lo, in a, hi, in b);
    }

    private void SweepAlongX()
    {
        var n = _colliders.Count;
        for (var i = 0; i < n; i++)
        {
            if (!_bounds[i].TakesPart) continue;
            var maxX = _bounds[i].MaxX;
            for (var j = i + 1; j < n && _minX[j] <= maxX; j++) Test(i, j);
        }
    }
}
