using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Physics;

/// <summary>
/// Ray queries against 3D boxes, point queries against 2D colliders, and the 2D trigger overlaps,
/// brought up to date once per physics step. An overlap ends when the colliders part, or when either
/// is removed, hidden or disabled; the end is told, at the next physics step, to whichever side is
/// still in the scene and shown (the removed or hidden side hears nothing). Within a step, ends are
/// told before starts, each pair in the order its overlap was found. Two colliders on one object,
/// or two that are both not triggers, never overlap.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly EngineHost _host;
    private readonly List<BoxCollider3D> _boxes = new();
    // in creation order, for point queries; the sweep keeps its own list sorted along x
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _sweep = new();
    private readonly Dictionary<long, (Collider2D A, Collider2D B)> _overlaps = new();
    private readonly HashSet<long> _seen = new();
    private readonly List<long> _ended = new();
    private readonly List<(Collider2D A, Collider2D B)> _endEvents = new();
    private readonly List<(Collider2D A, Collider2D B)> _startEvents = new();
    private float[] _minX = new float[64];
    private int _nextId;
    private bool _needsCompact;

    internal PhysicsWorld(EngineHost host) => _host = host;

    public int OverlapCount => _overlaps.Count;

    internal void Register(BoxCollider3D box) => _boxes.Add(box);

    internal void Register(Collider2D collider)
    {
        collider.Slot = ++_nextId;
        _colliders.Add(collider);
        _sweep.Add(collider);
    }

    internal void ObjectsRemoved() => _needsCompact = true;

    internal void Clear()
    {
        _boxes.Clear();
        _colliders.Clear();
        _sweep.Clear();
        _overlaps.Clear();
    }

    // ---- 3D ray queries ----------------------------------------------------------------------

    /// <summary>The nearest box hit by the camera's ray through a screen point (interface pixels), on any layer but <see cref="Layers.IgnoreRay"/>.</summary>
    public bool RaycastFromScreen(Vector2 screenPoint, out RayHit hit) =>
        Raycast(_host.Camera.ScreenPointToRay(screenPoint), float.PositiveInfinity, Layers.RayDefault, out hit);

    /// <summary>The nearest box the ray meets within <paramref name="maxDistance"/>; boxes on the ignore-ray layer are passed over.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit) =>
        Raycast(new Ray3D(origin, direction), maxDistance, Layers.RayDefault, out hit);

    /// <summary>
    /// The nearest shown, enabled box the ray meets within <paramref name="maxDistance"/> on one of the
    /// layers in <paramref name="layerMask"/> (bit n for layer n). Equal distances go to the box created first.
    /// </summary>
    public bool Raycast(Ray3D ray, float maxDistance, int layerMask, out RayHit hit)
    {
        hit = default;
        var origin = ray.Origin;
        var direction = ray.Direction;
        var best = float.PositiveInfinity;
        BoxCollider3D? bestBox = null;
        foreach (var box in _boxes)
        {
            var obj = box.Object;
            if (!box.Enabled || !obj.InScene || !obj.IsShown || !Layers.InMask(obj.Layer, layerMask)) continue;
            box.GetWorldBounds(out var min, out var max);
            if (RayBox(origin, direction, min, max, out var t) && t <= maxDistance && t < best)
            {
                best = t;
                bestBox = box;
            }
        }
        if (bestBox is null) return false;
        hit = new RayHit(bestBox, origin + direction * best, best);
        return true;
    }

    private static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi)
                {
                    t = 0;
                    return false;
                }
                continue;
            }
            var t1 = (lo - oa) / da;
            var t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                t = 0;
                return false;
            }
        }
        t = tMin;
        return true;
    }

    // ---- 2D queries ---------------------------------------------------------------------------

    /// <summary>The first 2D collider (in creation order) containing the world point, or null.</summary>
    public Collider2D? OverlapPoint2D(Vector2 point)
    {
        foreach (var c in _colliders)
            if (c.TakesPart && c.Contains(point)) return c;
        return null;
    }

    /// <summary>Every 2D collider containing the world point.</summary>
    public void OverlapPoint2D(Vector2 point, List<Collider2D> into)
    {
        foreach (var c in _colliders)
            if (c.TakesPart && c.Contains(point)) into.Add(c);
    }

    // ---- trigger overlaps ---------------------------------------------------------------------

    internal void UpdateTriggers()
    {
        if (_needsCompact) Compact();
        SortByMinX();
        FindOverlaps();
        Deliver();
    }

    private void Compact()
    {
        // in place, without predicate delegates: the physics step must not allocate
        _needsCompact = false;
        Sweep(_colliders);
        Sweep(_sweep);
        var kept = 0;
        for (var i = 0; i < _boxes.Count; i++)
            if (!_boxes[i].Object.IsRemoved) _boxes[kept++] = _boxes[i];
        _boxes.RemoveRange(kept, _boxes.Count - kept);
    }

    private static void Sweep(List<Collider2D> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
            if (!list[i].Object.IsRemoved) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    private void SortByMinX()
    {
        var n = _sweep.Count;
        if (_minX.Length < n) Array.Resize(ref _minX, Math.Max(n, _minX.Length * 2));
        for (var i = 0; i < n; i++) _minX[i] = MinX(_sweep[i]);
        // insertion sort: the order barely changes from step to step, so this is close to linear
        for (var i = 1; i < n; i++)
        {
            var key = _minX[i];
            var c = _sweep[i];
            var j = i - 1;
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

    private static float MinX(Collider2D c) =>
        c.Shape == Shape2D.Circle ? c.WorldCentre.X - c.WorldRadius : c.WorldCentre.X - c.WorldHalfSize.X;

    private static float MaxX(Collider2D c) =>
        c.Shape == Shape2D.Circle ? c.WorldCentre.X + c.WorldRadius : c.WorldCentre.X + c.WorldHalfSize.X;

    private void FindOverlaps()
    {
        _seen.Clear();
        var n = _sweep.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _sweep[i];
            if (!a.TakesPart) continue;
            var maxX = MaxX(a);
            for (var j = i + 1; j < n && _minX[j] <= maxX; j++)
            {
                var b = _sweep[j];
                // the cheap trigger test first: a crowd of plain colliders must cost next to nothing
                if ((!a.IsTrigger && !b.IsTrigger) || a.Object == b.Object || !b.TakesPart) continue;
                if (!Overlap(a, b)) continue;
                var key = Key(a, b);
                _seen.Add(key);
                if (_overlaps.TryAdd(key, (a, b))) _startEvents.Add((a, b));
            }
        }
        foreach (var (key, pair) in _overlaps)
        {
            if (_seen.Contains(key)) continue;
            _ended.Add(key);
            _endEvents.Add(pair);
        }
        foreach (var key in _ended) _overlaps.Remove(key);
        _ended.Clear();
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.Slot, b.Slot);
        var hi = Math.Max(a.Slot, b.Slot);
        return ((long)lo << 32) | (uint)hi;
    }

    internal static bool Overlap(Collider2D a, Collider2D b)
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
        var nearest = Vector2.Clamp(c, bc - bh, bc + bh);
        var rr = circle.WorldRadius;
        return Vector2.DistanceSquared(nearest, c) <= rr * rr;
    }

    private void Deliver()
    {
        foreach (var (a, b) in _endEvents)
        {
            Tell(a, b, start: false);
            Tell(b, a, start: false);
        }
        _endEvents.Clear();
        foreach (var (a, b) in _startEvents)
        {
            Tell(a, b, start: true);
            Tell(b, a, start: true);
        }
        _startEvents.Clear();
    }

    private void Tell(Collider2D self, Collider2D other, bool start)
    {
        var obj = self.Object;
        if (!obj.InScene || !obj.IsShown) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActive: true, StartCalled: true } b) continue;
            if (start) _host.Guard(b, static (x, o) => x.OnTriggerStart2D(o), other);
            else _host.Guard(b, static (x, o) => x.OnTriggerEnd2D(o), other);
        }
    }
}
