
namespace Waypost.Engine.Core;

/// <summary>An operation due once after a delay, or repeatedly; cancellable.</summary>
public sealed class ScheduledOperation
{
    internal ScheduledOperation(ScheduleRunner? runner, Behaviour? owner, SceneObject? target, string name, Action? operation, float interval,
        bool inRealTime) => Init(runner, owner, target, name, operation, interval, inRealTime);

    /// <summary>Sets a record up for one operation: a new one, or a finished one nobody outside the engine has a handle to.</summary>
    internal void Init(ScheduleRunner? runner, Behaviour? owner, SceneObject? target, string name, Action? operation, float interval, bool inRealTime)
    {
        _pending = true;
        _runner = runner;
        Slot = -1;
        Owner = owner;
        Target = target;
        Name = name;
        Operation = operation;
        Interval = interval;
        InRealTime = inRealTime;
        if (owner is not null) owner.PendingOperations++;
        if (target is not null) target.PendingOperationsOn++;
    }

    // when it runs next lives in the runner's table, at this place (kept up to date as the table is swept;
    // -1 while it is in none), so the runner's pass over what is due does not reach the record
    private ScheduleRunner? _runner;
    internal int Slot = -1;

    public Behaviour? Owner { get; private set; }

    /// <summary>The object whose life bounds this operation.</summary>
    internal SceneObject? Target { get; private set; }

    public string Name { get; private set; } = "";

    /// <summary>What runs; null for a timed removal, which removes <see cref="Target"/>.</summary>
    internal Action? Operation { get; private set; }

    /// <summary>No handle to it was given out, so once finished and swept it may serve the next operation.</summary>
    internal bool Recyclable;

    // a timed removal names its target instead of holding a closure over it: labels and effects
    // schedule their own removal by the hundred
    internal void RunOnce()
    {
        if (Operation is null) Target!.Host.Remove(Target);
        else Operation();
    }

    /// <summary>Seconds between runs; 0 for a single run.</summary>
    public float Interval { get; private set; }

    /// <summary>True when its delay and interval count real seconds (they run on at scale 0), not game time.</summary>
    public bool InRealTime { get; private set; }

    private bool _pending = true;

    public bool IsPending
    {
        get => _pending;
        internal set
        {
            // only ever from pending to done: the counts on the owner and the object follow that one step
            if (value || !_pending) return;
            _pending = false;
            if (Owner is not null) Owner.PendingOperations--;
            if (Target is not null) Target.PendingOperationsOn--;
            if (Slot >= 0) _runner!.Finished(Slot);
        }
    }

    public void Cancel() => IsPending = false;
}
