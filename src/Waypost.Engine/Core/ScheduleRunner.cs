using Waypost.Engine.Time;


namespace Waypost.Engine.Core;

/// <summary>Runs the scheduled operations of a host when they fall due, in the order they were scheduled.</summary>
/// <remarks>
/// The pass over what is due reads a table of small entries, one per operation in the order scheduled,
/// that holds when it is due and whether it is still pending: an operation's record is reached only
/// once it is due, or to cancel or name it. A finished operation leaves a dead entry; the table is swept
/// of them only now and then, since a sweep re-points every record it moves.
/// </remarks>
internal sealed class ScheduleRunner
{
    // Sweep once this share of the entries is dead (1 in SweepShare), or once the oldest dead one has
    // waited this many frames: a finished operation's record may hold what a removed object refers to.
    private const int SweepShare = 8;
    private const long SweepFrames = 30;

    private struct Entry
    {
        public ScheduledOperation Op;
        // the record's owner and target, so a cancel by either passes over the others without reaching their records
        public Behaviour? Owner;
        public SceneObject? Target;
        // when it runs next, on the clock it counts
        public double DueAt;
        public bool Pending;
        public bool InRealTime;
    }

    private readonly EngineHost _host;
    private Entry[] _entries = new Entry[16];
    private int _count;
    private int _done;
    private long _firstDoneFrame;
    // finished records no handle was given out for: labels and effects schedule their removals by the hundred
    private readonly Stack<ScheduledOperation> _spare = new();

    public ScheduleRunner(EngineHost host) => _host = host;

    public int Count => _count - _done;

    public ScheduledOperation Add(Behaviour? owner, SceneObject? target, string name, float delay, float interval, Action operation,
        bool inRealTime)
    {
        ArgumentNullException.ThrowIfNull(operation);
        return Schedule(owner, target, name, delay, interval, operation, inRealTime, recyclable: false);
    }

    /// <summary>As <see cref="Add"/>, for a caller that keeps no handle: the record is used again once finished.</summary>
    public void AddWithoutHandle(Behaviour owner, string name, float delay, Action operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        Schedule(owner, owner.Object, name, delay, 0f, operation, inRealTime: false, recyclable: true);
    }

    /// <summary>Removes <paramref name="target"/> once <paramref name="delay"/> seconds of game time have passed.</summary>
    public void AddRemoval(SceneObject target, float delay) =>
        Schedule(null, target, "remove", delay, 0f, null, inRealTime: false, recyclable: true);

    private ScheduledOperation Schedule(Behaviour? owner, SceneObject? target, string name, float delay, float interval, Action? operation,
        bool inRealTime, bool recyclable)
    {
        if (float.IsNaN(delay) || delay < 0f)
            throw new ArgumentOutOfRangeException(nameof(delay), delay, $"Scheduled operation '{name}' on '{target?.Name}' has a negative or undefined delay.");
        var now = inRealTime ? _host.Clock.RealTime : _host.Clock.GameTime;
        ScheduledOperation op;
        if (recyclable && _spare.TryPop(out var spare))
        {
            op = spare;
            op.Init(this, owner, target, name, operation, interval, inRealTime);
        }
        else op = new ScheduledOperation(this, owner, target, name, operation, interval, inRealTime);
        op.Recyclable = recyclable;
        if (target is { IsRemoved: true })
        {
            // a stale reference to a removed object: running it later would act on something gone
            _host.Log.Warn($"Scheduled operation '{name}' not scheduled: '{target.Name}' is removed.");
            op.IsPending = false;
            return op;
        }
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        var slot = _count++;
        op.Slot = slot;
        _entries[slot] = new Entry { Op = op, Owner = owner, Target = target, DueAt = now + delay, Pending = true, InRealTime = inRealTime };
        return op;
    }

    /// <summary>Marks the operation's entry dead, as it is cancelled or has run for the last time.</summary>
    internal void Finished(int slot)
    {
        _entries[slot].Pending = false;
        if (_done++ == 0) _firstDoneFrame = _host.Clock.FrameCount;
    }

    public void Cancel(Behaviour owner, string name)
    {
        for (var i = 0; i < _count; i++)
        {
            var e = _entries[i];
            if (e.Pending && e.Owner == owner && e.Op.Name == name) Finish(e.Op);
        }
    }

    public void CancelAll(Behaviour owner)
    {
        if (owner.PendingOperations == 0) return;
        for (var i = 0; i < _count; i++)
        {
            var e = _entries[i];
            if (e.Pending && e.Owner == owner) Finish(e.Op);
        }
    }

    public void CancelAllOn(SceneObject obj)
    {
        if (obj.PendingOperationsOn == 0) return;
        for (var i = 0; i < _count; i++)
        {
            var e = _entries[i];
            if (e.Pending && e.Target == obj) Finish(e.Op);
        }
    }

    public bool IsPending(Behaviour owner, string name)
    {
        for (var i = 0; i < _count; i++)
        {
            var e = _entries[i];
            if (e.Pending && e.Owner == owner && e.Op.Name == name) return true;
        }
        return false;
    }

    public void Clear()
    {
        // the records stay pending, in no table: a later cancel of one must not mark a later entry
        for (var i = 0; i < _count; i++) _entries[i].Op.Slot = -1;
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _done = 0;
    }

    /// <summary>Runs the operations that are due, each on the clock it counts (game time or real time).</summary>
    public void RunDue()
    {
        var gameNow = _host.Clock.GameTime;
        var realNow = _host.Clock.RealTime;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            // read from the table as it is now: an operation may schedule another, and the table grow into a new array
            ref var e = ref _entries[i];
            if (!e.Pending) continue;
            var now = e.InRealTime ? realNow : gameNow;
            if (now < e.DueAt - GameClock.Tolerance) continue;
            var op = e.Op;
            if (op.Interval > 0f)
            {
                e.DueAt += op.Interval;
                // a long pause in real time must not turn into a burst of catch-up runs
                if (e.DueAt < now) e.DueAt = now + op.Interval;
            }
            else op.IsPending = false;
            Run(op);
        }
        var frame = _host.Clock.FrameCount;
        if (_done > 0 && (_done * SweepShare >= _count || frame - _firstDoneFrame >= SweepFrames)) Sweep();
    }

    // straight, inside a try only where errors are contained: the guard's delegate cost more than a removal
    private void Run(ScheduledOperation op)
    {
        var faults = _host.Faults;
        if (!faults.ContainsErrors)
        {
            op.RunOnce();
            return;
        }
        try
        {
            op.RunOnce();
        }
        catch (Exception e)
        {
            faults.Report($"scheduled operation '{op.Name}' on '{op.Target?.Name}'", e);
        }
    }

    private void Sweep()
    {
        // in place: the frame loop must not allocate; the pending ones before the first finished one stay where they are
        var kept = 0;
        while (kept < _count && _entries[kept].Pending) kept++;
        for (var i = kept; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Pending)
            {
                e.Op.Slot = kept;
                _entries[kept++] = e;
                continue;
            }
            e.Op.Slot = -1;
            if (e.Op.Recyclable) Recycle(e.Op);
        }
        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
        _done = 0;
    }

    private void Recycle(ScheduledOperation op)
    {
        op.Recyclable = false;
        // let go of what the finished operation named, so a removed object is not kept alive by it
        op.Init(null, null, null, "", null, 0f, false);
        op.IsPending = false;
        _spare.Push(op);
    }

    // the entry is marked dead as the record is, and swept out with the others
    private static void Finish(ScheduledOperation op) => op.IsPending = false;
}
