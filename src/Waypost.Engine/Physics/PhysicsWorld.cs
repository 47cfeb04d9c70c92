using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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
    // sorted along x; point queries go by slot, which is the order colliders came in
    private readonly OverlapFinder _finder = new();
    // the step an overlap was last found in tells the ones that ended; its places are the order ends are told in
    private readonly OverlapTable _overlaps = new();
    private readonly List<(Collider2D A, Collider2D B)> _endEvents = new();
    private readonly List<(Collider2D A, Collider2D B)> _startEvents = new();
    private int _step;
    private int _nextId;
    private bool _needsCompact;
    // what the removals since the last step took, so a frame that removed neither walks neither list
    private bool _collidersRemoved;
    private bool _boxesRemoved;

    internal PhysicsWorld(EngineHost host) => _host = host;

    public int OverlapCount => _overlaps.Count;

    /// <summary>Up to how many triggers in a step each is tested against every collider rather than through the grid.</summary>
    internal int DirectTriggerLimit
    {
        get => _finder.DirectTriggerLimit;
        set => _finder.DirectTriggerLimit = value;
    }

    internal void Register(BoxCollider3D box) => _boxes.Add(box);

    internal void Register(Collider2D collider)
    {
        collider.Slot = ++_nextId;
        _finder.Add(collider);
    }

    internal void ColliderRemoved() => _collidersRemoved = true;

    internal void BoxRemoved() => _boxesRemoved = true;

    internal void ObjectsRemoved() => _needsCompact = true;

    internal void Clear()
    {
        _boxes.Clear();
        _finder.Clear();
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
        Collider2D? first = null;
        for (var i = 0; i < _finder.Count; i++)
        {
            var c = _finder[i];
            if ((first is null || c.Slot < first.Slot) && c.TakesPart && c.Contains(point)) first = c;
        }
        return first;
    }

    /// <summary>Every 2D collider containing the world point, in creation order.</summary>
    public void OverlapPoint2D(Vector2 point, List<Collider2D> into)
    {
        var from = into.Count;
        for (var i = 0; i < _finder.Count; i++)
        {
            var c = _finder[i];
            if (c.TakesPart && c.Contains(point)) into.Add(c);
        }
        CollectionsMarshal.AsSpan(into)[from..].Sort(static (a, b) => a.Slot.CompareTo(b.Slot));
    }

    // ---- trigger overlaps ---------------------------------------------------------------------

    internal void UpdateTriggers()
    {
        if (_needsCompact) Compact();
        FindOverlaps();
        Deliver();
    }

    private void Compact()
    {
        _needsCompact = false;
        // the finder drops its removed colliders as it measures them, which it does anyway
        if (_collidersRemoved) _finder.RemoveRemoved();
        _collidersRemoved = false;
        if (!_boxesRemoved) return;
        _boxesRemoved = false;
        // in place, without predicate delegates: the physics step must not allocate
        var kept = 0;
        for (var i = 0; i < _boxes.Count; i++)
            if (!_boxes[i].Object.IsRemoved && kept++ != i) _boxes[kept - 1] = _boxes[i];
        _boxes.RemoveRange(kept, _boxes.Count - kept);
    }

    // New overlaps start in the order of their places along x (the earlier place first, then the
    // later one), as a sweep along the sorted list would meet them: seeded play depends on it.
    private void FindOverlaps()
    {
        var step = ++_step;
        _overlaps.BeginStep(step);
        _finder.Update(_overlaps);
        var started = _finder.Started;
        started.Sort();
        foreach (var pair in started)
        {
            var a = _finder[(int)(pair >> 32)];
            var b = _finder[(int)pair];
            _overlaps.Add(OverlapFinder.PairKey(a.Slot, b.Slot), a, b, step);
            _startEvents.Add((a, b));
        }
        // most steps in a battle end an overlap or two, but a quiet one need not walk the table
        if (_overlaps.AllSeen) return;
        var seen = _overlaps.Seen;
        var place = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            // eight places at a time: nearly every one was seen this step or holds nothing
            Vector256<int> now = Vector256.Create(step), unused = Vector256.Create(OverlapTable.Unused);
            for (; place + Vector256<int>.Count <= seen.Length; place += Vector256<int>.Count)
            {
                var eight = Vector256.Create(seen.Slice(place, Vector256<int>.Count));
                var ended = ~(Vector256.Equals(eight, now) | Vector256.Equals(eight, unused));
                for (var bits = ended.ExtractMostSignificantBits(); bits != 0; bits &= bits - 1) End(place + BitOperations.TrailingZeroCount(bits));
            }
        }
        for (; place < seen.Length; place++)
            if (seen[place] != step && seen[place] != OverlapTable.Unused) End(place);
    }

    private void End(int place)
    {
        _endEvents.Add((_overlaps.A(place), _overlaps.B(place)));
        _overlaps.Remove(_overlaps.At(place).Key);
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

    // Only behaviours whose type has a body for the entry point are called (most of an enemy's have
    // none: the collider keeps the few that have), and straight where errors are not contained, as the
    // frame loop does.
    private void Tell(Collider2D self, Collider2D other, bool start)
    {
        var obj = self.Object;
        if (!obj.InScene || !obj.IsShown) return;
        var hook = start ? FrameHooks.TriggerStart : FrameHooks.TriggerEnd;
        foreach (var b in self.Hearers)
        {
            if ((b.Hooks & hook) == 0 || !b.IsActive || !b.StartCalled) continue;
            if (!_host.Faults.ContainsErrors)
            {
                if (start) b.OnTriggerStart2D(other);
                else b.OnTriggerEnd2D(other);
            }
            else if (start) _host.Guard(b, static (x, o) => x.OnTriggerStart2D(o), other);
            else _host.Guard(b, static (x, o) => x.OnTriggerEnd2D(o), other);
        }
    }
}
