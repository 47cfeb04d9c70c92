using Waypost.Engine.Time;

namespace Waypost.Engine.Core;

/// <summary>A running timed routine: a handle that can be stopped.</summary>
/// <remarks>
/// What each frame's pass reads (its steps, its wait, whether it runs) lives in its runner's table,
/// not here: the record is reached only to start, stop or name the routine.
/// </remarks>
public sealed class Routine
{
    private RoutineRunner _runner = null!;

    internal Routine(RoutineRunner runner, Behaviour owner, string name, IEnumerator<Wait> steps) => Init(runner, owner, name, steps);

    /// <summary>Sets a record up for one routine: a new one, or an ended one nobody outside the engine has a handle to.</summary>
    internal void Init(RoutineRunner runner, Behaviour owner, string name, IEnumerator<Wait> steps)
    {
        _runner = runner;
        Owner = owner;
        Name = name;
        Steps = steps;
        IsRunning = true;
        owner.Object.RunningRoutines++;
    }

    public Behaviour Owner { get; private set; } = null!;

    public string Name { get; private set; } = "";

    internal IEnumerator<Wait> Steps { get; private set; } = null!;

    /// <summary>No handle to it was given out, so once ended and swept it may serve the next routine.</summary>
    internal bool Recyclable;

    /// <summary>Its place in the runner's table; kept up to date as the table is swept.</summary>
    internal int Slot;

    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the routine; its pending <c>finally</c> blocks run now (or when its own step returns).</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.Object.RunningRoutines--;
        // a stop from inside its own step waits for the step to return before the iterator is closed
        if (!_runner.Ended(Slot)) Close();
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
