using System.Runtime.ExceptionServices;
using Waypost.Engine.Time;

namespace Waypost.Engine.Core;

/// <summary>Runs every timed routine of a host in the order they were started.</summary>
/// <remarks>
/// Each frame's pass reads a table of small entries, one per routine in start order, that holds what
/// the pass needs (the steps, the wait, whether it still runs): the routine's record is reached only to
/// start, stop or name it. An ended routine leaves a dead entry that the pass passes over; the table is
/// swept of them only now and then, since a sweep re-points every record it moves.
/// </remarks>
internal sealed class RoutineRunner
{
    private const byte WaitsFrame = 1, WaitsRealTime = 2, InStep = 4;

    // Sweep once this share of the entries is dead (1 in SweepShare), or once the oldest dead one has
    // waited this many frames: an ended routine's record may hold what a removed object refers to.
    private const int SweepShare = 8;
    private const long SweepFrames = 30;

    private struct Entry
    {
        // null once the routine has ended
        public IEnumerator<Wait>? Steps;
        public Routine Record;
        // the owner's object, so a stop by owner or object passes over the others without reaching their records
        public SceneObject Object;
        // when the current wait is over, on the clock it counts
        public double ResumeAt;
        public byte Flags;
    }

    private readonly EngineHost _host;
    private Entry[] _entries = new Entry[16];
    private int _count;
    private int _dead;
    // what the pass's reads ahead came to (see ReadAhead), kept so they are not dropped as unused
    private int _readAhead;
    private long _firstDeadFrame;
    // routines started in this frame before its pass took their first step then: they wait for the next
    // pass. They are the last ones in the table, from this place on (nothing is swept between passes).
    private long _startFrame = -1;
    private int _firstStartedThisFrame;
    // ended records no handle was given out for, and an ended iterator to let go of in their place
    private readonly Stack<Routine> _spare = new();
    private static readonly IEnumerator<Wait> EndedSteps = Enumerable.Empty<Wait>().GetEnumerator();

    public RoutineRunner(EngineHost host) => _host = host;

    public int Count => _count - _dead;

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
            routine.Init(this, owner, name, steps);
        }
        else routine = new Routine(this, owner, name, steps);
        routine.Recyclable = recyclable;
        var frame = _host.Clock.FrameCount;
        if (_startFrame != frame)
        {
            _startFrame = frame;
            _firstStartedThisFrame = _count;
        }
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        var slot = _count++;
        routine.Slot = slot;
        _entries[slot] = new Entry { Steps = steps, Record = routine, Object = obj };
        Step(slot);
        return routine;
    }

    /// <summary>Marks the routine's entry dead; true while its step runs (it is closed once the step returns).</summary>
    internal bool Ended(int slot)
    {
        ref var e = ref _entries[slot];
        e.Steps = null;
        if (_dead++ == 0) _firstDeadFrame = _host.Clock.FrameCount;
        return (e.Flags & InStep) != 0;
    }

    public void Stop(Behaviour owner, string name)
    {
        // by index: a routine's finally block may start another routine
        var obj = owner.Object;
        for (var i = 0; i < _count; i++)
        {
            var e = _entries[i];
            if (e.Steps is null || e.Object != obj) continue;
            var r = e.Record;
            if (r.Owner == owner && r.Name == name) r.Stop();
        }
    }

    public void StopAll(Behaviour owner)
    {
        var obj = owner.Object;
        if (obj.RunningRoutines == 0) return;
        for (var i = 0; i < _count; i++)
        {
            var e = _entries[i];
            if (e.Steps is not null && e.Object == obj && e.Record.Owner == owner) e.Record.Stop();
        }
    }

    public void StopAllOn(SceneObject obj)
    {
        if (obj.RunningRoutines == 0) return;
        for (var i = 0; i < _count; i++)
        {
            var e = _entries[i];
            if (e.Steps is not null && e.Object == obj) e.Record.Stop();
        }
    }

    public bool IsRunning(Behaviour owner, string name)
    {
        var obj = owner.Object;
        for (var i = 0; i < _count; i++)
        {
            var e = _entries[i];
            if (e.Steps is not null && e.Object == obj && e.Record.Owner == owner && e.Record.Name == name) return true;
        }
        return false;
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
            if (_entries[i].Steps is not null) _entries[i].Record.Stop();
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _dead = 0;
        _startFrame = -1;
    }

    /// <summary>
    /// Resumes the routines whose wait is over, each on the clock its wait counts (game time or real
    /// time). Routines started during this pass already took their first step.
    /// </summary>
    public void ResumeDue()
    {
        var clock = _host.Clock;
        var gameNow = clock.GameTime;
        var realNow = clock.RealTime;
        var frame = clock.FrameCount;
        var count = _startFrame == frame ? _firstStartedThisFrame : _count;
        var ahead = 0;
        for (var i = 0; i < count; i++)
        {
            // read from the table as it is now: a step may start a routine, and the table grow into a new array
            if (i + ReadAhead.RoutineEntries < count) ahead += Ahead(in _entries[i + ReadAhead.RoutineEntries]);
            ref var e = ref _entries[i];
            if (e.Steps is null) continue;
            if ((e.Flags & WaitsFrame) != 0 || ((e.Flags & WaitsRealTime) != 0 ? realNow : gameNow) >= e.ResumeAt - GameClock.Tolerance)
                Step(i);
        }
        _readAhead = ahead;
        if (_dead > 0 && (_dead * SweepShare >= _count || frame - _firstDeadFrame >= SweepFrames)) Sweep();
    }

    // only for a routine that waits a frame, which is sure to step (one on a timed wait mostly is not)
    private static int Ahead(in Entry e) =>
        (e.Flags & WaitsFrame) != 0 && e.Steps is { } steps ? ReadAhead.Touch(steps, e.Object) : 0;

    // The step is called straight, inside one try that ends the routine on a throw: a guard's
    // delegate, a finally and a flag for whether it got through cost more than many a step.
    private void Step(int slot)
    {
        ref var e = ref _entries[slot];
        var steps = e.Steps!;
        e.Flags |= InStep;
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception ex)
        {
            Threw(slot, ex);
            return;
        }
        // the step may have grown the table into a new array
        e = ref _entries[slot];
        e.Flags &= unchecked((byte)~InStep);
        if (e.Steps is null)
        {
            // stopped from inside itself: close it now that its step has returned
            e.Record.Close();
            return;
        }
        if (!more)
        {
            e.Record.Stop();
            return;
        }
        var wait = steps.Current;
        // a zero wait (or a default one) goes on in the next frame; the clock is read only by a timed wait
        if (wait.IsFrame || wait.Seconds <= 0f)
        {
            e.Flags = WaitsFrame;
            return;
        }
        var clock = _host.Clock;
        e.Flags = wait.InRealTime ? WaitsRealTime : (byte)0;
        e.ResumeAt = (wait.InRealTime ? clock.RealTime : clock.GameTime) + wait.Seconds;
    }

    /// <summary>A routine that threw ends, whether the error is logged here or goes on to the caller.</summary>
    private void Threw(int slot, Exception ex)
    {
        ref var e = ref _entries[slot];
        e.Flags &= unchecked((byte)~InStep);
        var r = e.Record;
        var faults = _host.Faults;
        if (faults.ContainsErrors) faults.Report($"routine '{r.Name}' of {r.Owner.GetType().Name} on '{r.Owner.Object.Name}'", ex);
        r.Stop();
        if (!faults.ContainsErrors) ExceptionDispatchInfo.Throw(ex);
    }

    private void Recycle(Routine r)
    {
        r.Recyclable = false;
        // let go of the ended routine's behaviour and iterator, so a removed object is not kept alive by it
        r.Release(EndedSteps);
        _spare.Push(r);
    }

    private void Sweep()
    {
        // in place: the frame loop must not allocate; the running ones before the first ended one stay where they are
        var kept = 0;
        while (kept < _count && _entries[kept].Steps is not null) kept++;
        for (var i = kept; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Steps is not null)
            {
                e.Record.Slot = kept;
                _entries[kept++] = e;
            }
            else if (e.Record.Recyclable && (e.Flags & InStep) == 0) Recycle(e.Record);
        }
        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
        _dead = 0;
    }
}
