using Waypost.Engine.Core;

namespace Waypost.Engine.Time;

/// <summary>A running timed routine: a handle that can be stopped.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, string name, IEnumerator<Wait> steps) => Init(owner, name, steps);

    /// <summary>Sets a record up for one routine: a new one, or an ended one nobody outside the engine has a handle to.</summary>
    internal void Init(Behaviour owner, string name, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Name = name;
        Steps = steps;
        ResumeAt = 0d;
        WaitsFrame = false;
        WaitsRealTime = false;
        LastStepFrame = 0;
        InStep = false;
        IsRunning = true;
        owner.Object.RunningRoutines++;
    }

    public Behaviour Owner { get; private set; } = null!;

    public string Name { get; private set; } = "";

    internal IEnumerator<Wait> Steps { get; private set; } = null!;

    /// <summary>No handle to it was given out, so once ended and swept it may serve the next routine.</summary>
    internal bool Recyclable;

    /// <summary>When the current wait is over, on the clock it counts (<see cref="WaitsRealTime"/>).</summary>
    internal double ResumeAt;
    internal bool WaitsFrame;
    internal bool WaitsRealTime;
    internal long LastStepFrame;

    /// <summary>True while its step runs: a stop from inside waits for the step to return before the iterator is closed.</summary>
    internal bool InStep;

    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the routine; its pending <c>finally</c> blocks run now (or when its own step returns).</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.Object.RunningRoutines--;
        if (!InStep) Close();
    }

    /// <summary>Drops the ended routine's behaviour and iterator; it runs nothing until set up again.</summary>
    internal void Release(IEnumerator<Wait> ended)
    {
        Steps = ended;
        Owner = null!;
        Name = "";
    }

    internal void Close()
    {
        try
        {
            Steps.Dispose();
        }
        catch (InvalidOperationException)
        {
            // an iterator that is still inside its own step cannot be closed; it ends when the step returns
        }
    }
}
