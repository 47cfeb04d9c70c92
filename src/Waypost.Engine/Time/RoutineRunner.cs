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
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning)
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

    private void Step(Routine r)
    {
        r.LastStepFrame = _host.Clock.FrameCount;
        var stepped = false;
        r.InStep = true;
        try
        {
            // straight where errors are not contained: the guard's delegate cost more than many a step
            if (!_host.Faults.ContainsErrors)
            {
                r.MoveNext();
                stepped = true;
            }
            else stepped = _host.Faults.Run(static x => x.MoveNext(), r,
                static x => $"routine '{x.Name}' of {x.Owner.GetType().Name} on '{x.Owner.Object.Name}'");
        }
        finally
        {
            r.InStep = false;
            // a routine that threw ends, whether the error was logged or reaches the caller
            if (!stepped) r.Stop();
        }
        if (!stepped) return;
        if (!r.IsRunning)
        {
            // stopped from inside itself: close it now that its step has returned
            r.Close();
            return;
        }
        if (!r.HasMore)
        {
            r.Stop();
            return;
        }
        var wait = r.Steps.Current;
        // a zero wait (or a default one) goes on in the next frame
        r.WaitsFrame = wait.IsFrame || wait.Seconds <= 0f;
        r.WaitsRealTime = wait.InRealTime;
        r.ResumeAt = (wait.InRealTime ? _host.Clock.RealTime : _host.Clock.GameTime) + wait.Seconds;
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
        // in place, without a predicate delegate: the frame loop must not allocate
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) _routines[kept++] = r;
            else if (r.Recyclable && !r.InStep) Recycle(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }
}
