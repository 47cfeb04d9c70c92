/*
 * Works out which collider pairs overlap in each step and tells only what changed since the step
 * before. A step drops colliders whose object is removed, sorts the rest by left edge, sweeps for
 * overlaps, then tells the ends followed by the starts. The pair dictionary lasts from step to
 * step, while the seen keys and the two result lists serve a single step. Adding a collider only
 * appends it, and the next step's sort finds its place.
 */
using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Physics;

/// <summary>
/// The trigger overlaps as the engine first found them: every collider in a list kept sorted along x
/// by a stable insertion sort, each one swept against those after it whose left edge lies within its
/// reach. Kept here, apart from the engine, as the yardstick for the order overlaps are told in.
/// </summary>
internal sealed class XSweepReference
{
    private readonly List<Collider2D> _sweep = new();
    private readonly Dictionary<long, (Collider2D A, Collider2D B)> _overlaps = new();
    private readonly HashSet<long> _seen = new();
    private readonly List<(Collider2D A, Collider2D B)> _ends = new();
    private readonly List<(Collider2D A, Collider2D B)> _starts = new();
    /// <summary>
    /// Entry i is the left edge of _sweep[i]; the sort moves both together and the sweep relies on
    /// it. Entries past the list's count are stale.
    /// </summary>
    private float[] _minX = new float[16];

    public void Add(Collider2D c) => _sweep.Add(c);

    /// <summary>One physics step: <paramref name="tell"/>(a, b, start) for each pair, ends first, in the engine's first order.</summary>
    public void Step(Action<Collider2D, Collider2D, bool> tell)
    {
        // Done before the search, so a removed collider's pairs go unseen and are told as ends in
        // this same step.
        _sweep.RemoveAll(c => c.Object.IsRemoved);
        Sort();
        Find();
        foreach (var (a, b) in _ends) tell(a, b, false);
        foreach (var (a, b) in _starts) tell(a, b, true);
        _ends.Clear();
        _starts.Clear();
    }

    private void Sort()
    {
        var n = _sweep.Count;
        if (_minX.Length < n) Array.Resize(ref _minX, n * 2);
        for (var i = 0; i < n; i++) _minX[i] = MinX(_sweep[i]);
        for (var i = 1; i < n; i++)
        {
            var key = _minX[i];
            var c = _sweep[i];
            var j = i - 1;
            // The strict comparison leaves equal edges in their earlier order, which in turn fixes
            // the order pairs are told in.
            while (j >= 0 && _minX[j] > key)
            {
                _minX[j + 1] = _minX[j];
                _sweep[j + 1] = _sweep[j];
                j--;
            }
            _minX[j + 1] = key;
            _sweep[j + 1] = c;
        }
    }

    private void Find()
    {
        _seen.Clear();
        var n = _sweep.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _sweep[i];
            if (!a.TakesPart) continue;
            var maxX = MaxX(a);
            // Edges ascend, so the first one beyond a's right edge rules out all later ones.
            for (var j = i + 1; j < n && _minX[j] <= maxX; j++)
            {
                var b = _sweep[j];
                if ((!a.IsTrigger && !b.IsTrigger) || a.Object == b.Object || !b.TakesPart) continue;
                if (!Overlap(a, b)) continue;
                var key = Key(a, b);
                _seen.Add(key);
                // Adding fails for a pair that already overlapped, so it is not told again and
                // keeps the (A, B) order it started with.
                if (_overlaps.TryAdd(key, (a, b))) _starts.Add((a, b));
            }
        }
        var ended = new List<long>();
        foreach (var (key, pair) in _overlaps)
        {
            if (_seen.Contains(key)) continue;
            ended.Add(key);
            _ends.Add(pair);
        }
        foreach (var key in ended) _overlaps.Remove(key);
    }

    private static float MinX(Collider2D c) =>
        c.Shape == Shape2D.Circle ? c.WorldCentre.X - c.WorldRadius : c.WorldCentre.X - c.WorldHalfSize.X;

    private static float MaxX(Collider2D c) =>
        c.Shape == Shape2D.Circle ? c.WorldCentre.X + c.WorldRadius : c.WorldCentre.X + c.WorldHalfSize.X;

    private static long Key(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.Slot, b.Slot);
        var hi = Math.Max(a.Slot, b.Slot);
        // The smaller slot takes the upper half, so slots (3, 7) and (7, 3) share one key even
        // when the sort swaps the two.
        return ((long)lo << 32) | (uint)hi;
    }

    private static bool Overlap(Collider2D a, Collider2D b)
    {
        if (a.Shape == Shape2D.Circle && b.Shape == Shape2D.Circle)
        {
            var r = a.WorldRadius + b.WorldRadius;
            return Vector2.DistanceSquared(a.WorldCentre, b.WorldCentre) <= r * r;
        }
        if (a.Shape == Shape2D.Box && b.Shape == Shape2D.Box)
        {
            var d = Vector2.Abs(a.WorldCentre - b.WorldCentre);
            var h = a.WorldHalfSize + b.WorldHalfSize;
            return d.X <= h.X && d.Y <= h.Y;
        }
        var circle = a.Shape == Shape2D.Circle ? a : b;
        var box = a.Shape == Shape2D.Circle ? b : a;
        var c = circle.WorldCentre;
        var bc = box.WorldCentre;
        var bh = box.WorldHalfSize;
        // A centre inside the box is its own nearest point, at distance 0. For a box from -1 to 1
        // and a circle of radius 2 at (3, 0), the nearest point is (1, 0) and 4 <= 4: touching
        // counts.
        var nearest = Vector2.Clamp(c, bc - bh, bc + bh);
        var rr = circle.WorldRadius;
        return Vector2.DistanceSquared(nearest, c) <= rr * rr;
    }
}
