using System.Runtime.ExceptionServices;
using Waypost.Engine.Core;

namespace Waypost.Engine.Time;

/// <summary>Runs every timed routine of a host in the order they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly EngineHost _host;
    private readonly List<Routine> _routines = new();
    // ended records no handle was given out for, and an ended iterator to let go of in their place
    private readonly Stack<Routine> _spare = new();
    private static readonly IEnumerator<Wait> Ended = Enumerable.Empty<Wait>().GetEnumerator();

    public RoutineRunner(EngineHost host) => _host = host;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
                if (r.IsRunning) n++;
            return n;
        }
    }

    public Routine? Start(Behaviour owner, string name, IEnumerator<Wait> steps, bool recyclable)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(steps);
        var obj = owner.Object;
        if (!obj.InScene || !obj.IsShown)
        {
            var why = obj.IsTemplate ? "a template" : obj.IsRemoved ? "removed" : "hidden";
            _host.Log.Warn($"Routine '{name}' of {owner.GetType().Name} not started: '{obj.Name}' is {why}.");
            return null;
        }
        Routine routine;
        if (recyclable && _spare.TryPop(out var spare))
        {
            routine = spare;
            routine.Init(owner, name, steps);
        }
        else routine = new Routine(owner, name, steps);
        routine.Recyclable = recyclable;
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Behaviour owner, string name)
    {
        // by index: a routine's finally block may start another routine
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Owner == owner && r.Name == name) r.Stop();
        }
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.Object.RunningRoutines == 0) return;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Owner == owner) r.Stop();
        }
    }

    public void StopAllOn(SceneObject obj)
    {
        if (obj.RunningRoutines == 0) return;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Owner.Object == obj) r.Stop();
        }
    }

    public bool IsRunning(Behaviour owner, string name)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    public void Clear()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }

    /// <summary>
    /// Resumes the routines whose wait is over, each on the clock its wait counts (game time or real
    /// time). Routines started during this pass already took their first step.
    /// </summary>
    public void ResumeDue()
    {
        var gameNow = _host.Clock.GameTime;
        var realNow = _host.Clock.RealTime;
        var frame = _host.Clock.FrameCount;
        var count = _routines.Count;
        var stopped = 0;
        var next = count > 0 ? _routines[0] : null;
        var nextRunning = next is { IsRunning: true };
        for (var i = 0; i < count; i++)
        {
            var r = next!;
            var wasRunning = nextRunning;
            // the next record is read before this one steps, so it is at hand once this step is done;
            // one found ended stays so for the pass (a record is set up anew only once swept)
            if (i + 1 < count)
            {
                next = _routines[i + 1];
                nextRunning = next.IsRunning;
            }
            if (!wasRunning || !r.IsRunning)
            {
                stopped++;
                continue;
            }
            if (r.LastStepFrame == frame) continue;
            if (r.WaitsFrame || (r.WaitsRealTime ? realNow : gameNow) >= r.ResumeAt - GameClock.Tolerance) Step(r);
        }
        // routines that ended during this pass are swept in the next one
        if (stopped > 0) Sweep();
    }

    // The step is called straight, inside one try that ends the routine on a throw: a guard's
    // delegate, a finally and a flag for whether it got through cost more than many a step.
    private void Step(Routine r)
    {
        var clock = _host.Clock;
        r.LastStepFrame = clock.FrameCount;
        var steps = r.Steps;
        r.InStep = true;
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception e)
        {
            Threw(r, e);
            return;
        }
        r.InStep = false;
        if (!r.IsRunning)
        {
            // stopped from inside itself: close it now that its step has returned
            r.Close();
            return;
        }
        if (!more)
        {
            r.Stop();
            return;
        }
        var wait = steps.Current;
        // a zero wait (or a default one) goes on in the next frame; the clock is read only by a timed wait
        if (wait.IsFrame || wait.Seconds <= 0f)
        {
            r.WaitsFrame = true;
            return;
        }
        r.WaitsFrame = false;
        r.WaitsRealTime = wait.InRealTime;
        r.ResumeAt = (wait.InRealTime ? clock.RealTime : clock.GameTime) + wait.Seconds;
    }

    /// <summary>A routine that threw ends, whether the error is logged here or goes on to the caller.</summary>
    private void Threw(Routine r, Exception e)
    {
        var faults = _host.Faults;
        if (faults.ContainsErrors) faults.Report($"routine '{r.Name}' of {r.Owner.GetType().Name} on '{r.Owner.Object.Name}'", e);
        r.InStep = false;
        r.Stop();
        if (!faults.ContainsErrors) ExceptionDispatchInfo.Throw(e);
    }

    private void Recycle(Routine r)
    {
        r.Recyclable = false;
        // let go of the ended routine's behaviour and iterator, so a removed object is not kept alive by it
        r.Release(Ended);
        _spare.Push(r);
    }

    private void Sweep()
    {
        // in place, without a predicate delegate: the frame loop must not allocate; the running ones
        // before the first ended one stay where they are
        var kept = 0;
        while (kept < _routines.Count && _routines[kept].IsRunning) kept++;
        for (var i = kept; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) _routines[kept++] = r;
            else if (r.Recyclable && !r.InStep) Recycle(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }
}
