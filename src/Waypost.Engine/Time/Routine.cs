using Waypost.Engine.Core;

namespace Waypost.Engine.Time;

/// <summary>A running timed routine: a handle that can be stopped.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, string name, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Name = name;
        Steps = steps;
    }

    public Behaviour Owner { get; }

    public string Name { get; }

    internal IEnumerator<Wait> Steps { get; }

    internal double ResumeAt;
    internal bool WaitsFrame;
    internal long LastStepFrame;

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
