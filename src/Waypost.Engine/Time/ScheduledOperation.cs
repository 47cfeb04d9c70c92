using Waypost.Engine.Core;

namespace Waypost.Engine.Time;

/// <summary>An operation due once after a delay, or repeatedly; cancellable.</summary>
public sealed class ScheduledOperation
{
    internal ScheduledOperation(Behaviour? owner, SceneObject? target, string name, Action operation, double dueAt, float interval)
    {
        Owner = owner;
        Target = target;
        Name = name;
        Operation = operation;
        DueAt = dueAt;
        Interval = interval;
    }

    public Behaviour? Owner { get; }

    /// <summary>The object whose life bounds this operation.</summary>
    internal SceneObject? Target { get; }

    public string Name { get; }

    internal Action Operation { get; }

    internal double DueAt;

    /// <summary>Seconds between runs; 0 for a single run.</summary>
    public float Interval { get; }

    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}
