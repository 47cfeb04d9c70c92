using Waypost.Engine.Core;

namespace Waypost.Engine.Time;

/// <summary>Runs every timed routine of a host in the order they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly EngineHost _host;
    private readonly List<Routine> _routines = new();
    private int _deadCount;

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

    public Routine? Start(Behaviour owner, string name, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var obj = owner.Object;
        if (!obj.InScene || obj.RemovalPending || !obj.IsShown)
        {
            _host.Log.Write($"Routine '{name}' not started: '{obj.Name}' is {(obj.IsShown ? "removed" : "hidden")}.");
            return null;
        }
        var routine = new Routine(owner, name, steps);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Behaviour owner, string name)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner == owner && r.Name == name) Kill(r);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner == owner) Kill(r);
    }

    public void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner.Object == obj) Kill(r);
    }

    public bool IsRunning(Behaviour owner, string name)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    public void Clear()
    {
        _routines.Clear();
        _deadCount = 0;
    }

    /// <summary>Resumes the routines whose wait is over. Routines started during this pass already took their first step.</summary>
    public void ResumeDue()
    {
        var now = _host.Clock.GameTime;
        var frame = _host.Clock.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning)
            {
                _deadCount++;
                continue;
            }
            if (r.LastStepFrame == frame) continue;
            if (r.WaitsFrame || now >= r.ResumeAt - 1e-9) Step(r);
        }
        Compact();
    }

    private void Step(Routine r)
    {
        r.LastStepFrame = _host.Clock.FrameCount;
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch
        {
            Kill(r);
            throw;
        }
        if (!r.IsRunning) return; // stopped from inside itself
        if (!more)
        {
            Kill(r);
            return;
        }
        var wait = r.Steps.Current;
        // a zero wait (or a default one) goes on in the next frame
        r.WaitsFrame = wait.IsFrame || wait.Seconds <= 0f;
        r.ResumeAt = _host.Clock.GameTime + wait.Seconds;
    }

    // the resume pass counts the stopped ones and sweeps them out
    private static void Kill(Routine r) => r.IsRunning = false;

    private void Compact()
    {
        // routines that ended during this pass are swept in the next one
        if (_deadCount == 0) return;
        _routines.RemoveAll(static r => !r.IsRunning);
        _deadCount = 0;
    }
}
