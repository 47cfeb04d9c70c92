using Waypost.Engine.Core;

namespace Waypost.Engine.Time;

/// <summary>Runs the scheduled operations of a host when they fall due, in the order they were scheduled.</summary>
internal sealed class ScheduleRunner
{
    private readonly EngineHost _host;
    private readonly List<ScheduledOperation> _operations = new();
    // finished records no handle was given out for: labels and effects schedule their removals by the hundred
    private readonly Stack<ScheduledOperation> _spare = new();
    private int _doneCount;

    public ScheduleRunner(EngineHost host) => _host = host;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var op in _operations)
                if (op.IsPending) n++;
            return n;
        }
    }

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
            op.Init(owner, target, name, operation, now + delay, interval, inRealTime);
        }
        else op = new ScheduledOperation(owner, target, name, operation, now + delay, interval, inRealTime);
        op.Recyclable = recyclable;
        if (target is { IsRemoved: true })
        {
            // a stale reference to a removed object: running it later would act on something gone
            _host.Log.Warn($"Scheduled operation '{name}' not scheduled: '{target.Name}' is removed.");
            op.IsPending = false;
            return op;
        }
        _operations.Add(op);
        return op;
    }

    public void Cancel(Behaviour owner, string name)
    {
        foreach (var op in _operations)
            if (op.IsPending && op.Owner == owner && op.Name == name) Finish(op);
    }

    public void CancelAll(Behaviour owner)
    {
        if (owner.PendingOperations == 0) return;
        foreach (var op in _operations)
            if (op.IsPending && op.Owner == owner) Finish(op);
    }

    public void CancelAllOn(SceneObject obj)
    {
        if (obj.PendingOperationsOn == 0) return;
        foreach (var op in _operations)
            if (op.IsPending && op.Target == obj) Finish(op);
    }

    public bool IsPending(Behaviour owner, string name)
    {
        foreach (var op in _operations)
            if (op.IsPending && op.Owner == owner && op.Name == name) return true;
        return false;
    }

    public void Clear()
    {
        _operations.Clear();
        _doneCount = 0;
    }

    /// <summary>Runs the operations that are due, each on the clock it counts (game time or real time).</summary>
    public void RunDue()
    {
        var gameNow = _host.Clock.GameTime;
        var realNow = _host.Clock.RealTime;
        var count = _operations.Count;
        for (var i = 0; i < count; i++)
        {
            var op = _operations[i];
            if (!op.IsPending)
            {
                _doneCount++;
                continue;
            }
            var now = op.InRealTime ? realNow : gameNow;
            if (now < op.DueAt - GameClock.Tolerance) continue;
            if (op.Interval > 0f)
            {
                op.DueAt += op.Interval;
                // a long pause in real time must not turn into a burst of catch-up runs
                if (op.DueAt < now) op.DueAt = now + op.Interval;
            }
            else
            {
                op.IsPending = false;
                _doneCount++;
            }
            Run(op);
        }
        if (_doneCount > 0) Sweep();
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
        // in place, without a predicate delegate: the frame loop must not allocate; the pending ones
        // before the first finished one stay where they are
        var kept = 0;
        while (kept < _operations.Count && _operations[kept].IsPending) kept++;
        for (var i = kept; i < _operations.Count; i++)
        {
            var op = _operations[i];
            if (op.IsPending) _operations[kept++] = op;
            else if (op.Recyclable) Recycle(op);
        }
        _operations.RemoveRange(kept, _operations.Count - kept);
        _doneCount = 0;
    }

    private void Recycle(ScheduledOperation op)
    {
        op.Recyclable = false;
        // let go of what the finished operation named, so a removed object is not kept alive by it
        op.Init(null, null, "", null, 0d, 0f, false);
        op.IsPending = false;
        _spare.Push(op);
    }

    // the pass over the list counts the finished ones and sweeps them out
    private static void Finish(ScheduledOperation op) => op.IsPending = false;
}
