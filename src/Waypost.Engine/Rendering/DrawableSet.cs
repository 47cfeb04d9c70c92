using Waypost.Engine.Core;

namespace Waypost.Engine.Rendering;

/// <summary>The world's sprites and shapes, handed to the backend in draw order each frame.</summary>
/// <remarks>
/// The order is kept from one call to the next and only mended, since it barely changes between
/// frames: an insertion sort over a nearly sorted list is close to linear, where sorting from the
/// creation order every frame was quadratic. Ties go to the one created first, so the order is
/// stable whatever the previous one was. Removed sprites leave the set within a few frames of their
/// removal, whether or not anything draws: a headless run (tests, benchmarks, automated players) never
/// asks for the order, and sprites kept for a sweep at drawing time would pile up battle after battle.
/// A busy battle removes something nearly every frame, and a sweep reads every sprite's object, so the
/// sweep waits for a few frames of removals; the count and the draw order sweep first, so neither ever
/// shows a removed sprite. Dropping keeps the others in their order, so the drawing path has nothing
/// more to mend.
/// </remarks>
public sealed class DrawableSet
{
    private readonly List<Component> _visible = new();
    private Entry[] _entries = new Entry[64];
    private int _count;
    private int _nextSequence;

    /// <summary>Frames with removals a sweep waits for at the most.</summary>
    internal const int FramesOfRemovalsPerSweep = 8;

    private int _framesOfRemovals;

    private struct Entry
    {
        public Component Drawable;
        // kept beside the drawable so the pass after removals reads one object less for each
        public SceneObject Owner;
        // the owner's id as the drawable joined: a removed copy filled anew (object reuse) has another, so a sweep
        // that comes after the refill still drops the entry of the copy's earlier life
        public int OwnerId;
        public int Sequence;
        public float Z;
        public int SortOrder;
    }

    internal DrawableSet()
    {
    }

    internal void Register(Component c)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        var owner = c.Object;
        _entries[_count++] = new Entry { Drawable = c, Owner = owner, OwnerId = owner.Id, Sequence = _nextSequence++ };
    }

    /// <summary>Called where removals take effect (after the per-frame steps, and when a scene is left).</summary>
    internal void ObjectsRemoved()
    {
        if (++_framesOfRemovals >= FramesOfRemovalsPerSweep) Sweep();
    }

    /// <summary>Entries held, removed ones not yet swept included.</summary>
    internal int Held => _count;

    private void Sweep()
    {
        _framesOfRemovals = 0;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Owner.IsRemoved || e.Owner.Id != e.OwnerId) continue;
            if (kept != i) _entries[kept] = e;
            kept++;
        }
        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
    }

    private void SweepIfRemovals()
    {
        if (_framesOfRemovals > 0) Sweep();
    }

    internal void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _framesOfRemovals = 0;
    }

    public int Count
    {
        get
        {
            SweepIfRemovals();
            return _count;
        }
    }

    /// <summary>Shown, visible sprites and shapes, far to near (greater z first), then by sort order, then by creation.</summary>
    public IReadOnlyList<Component> InDrawOrder()
    {
        SweepIfRemovals();
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            e.Z = e.Drawable.Object.Position.Z;
            e.SortOrder = SortOf(e.Drawable);
        }
        Sort();
        _visible.Clear();
        for (var i = 0; i < _count; i++)
        {
            var c = _entries[i].Drawable;
            if (c.Object.IsShown && IsVisible(c)) _visible.Add(c);
        }
        return _visible;
    }

    private void Sort()
    {
        for (var i = 1; i < _count; i++)
        {
            var item = _entries[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(_entries[j], item))
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = item;
        }
    }

    private static bool DrawsAfter(in Entry a, in Entry b)
    {
        if (a.Z != b.Z) return a.Z < b.Z;
        if (a.SortOrder != b.SortOrder) return a.SortOrder > b.SortOrder;
        return a.Sequence > b.Sequence;
    }

    private static bool IsVisible(Component c) => c switch
    {
        SpriteRenderer s => s.Visible,
        ShapeRenderer s => s.Visible,
        _ => true,
    };

    private static int SortOf(Component c) => c switch
    {
        SpriteRenderer s => s.SortOrder,
        ShapeRenderer s => s.SortOrder,
        _ => 0,
    };
}
