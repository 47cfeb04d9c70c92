using Waypost.Engine.Time;

namespace Waypost.Engine.Core;

/// <summary>
/// Game logic on a scene object. The engine calls the entry points in this order within a frame:
/// <list type="number">
/// <item>the clock advances (frame time = real frame time, clamped to <see cref="GameClock.MaxFrameTime"/>, × scale, held to what
/// <see cref="GameClock.MaxPhysicsStepsPerFrame"/> physics steps cover);</item>
/// <item><see cref="OnSceneStart"/> for each behaviour that has not started yet (before its first frame);</item>
/// <item>interface pointer events (down, drag begin / move, up, drop, drag end, click) for this frame's input;</item>
/// <item>physics steps at a fixed step of game time (none while the scale is 0): <see cref="OnPhysicsStep"/>, then
/// the 2D trigger overlaps are brought up to date (<see cref="OnTriggerEnd2D"/> before <see cref="OnTriggerStart2D"/>);</item>
/// <item><see cref="OnFrame"/>;</item>
/// <item>scheduled operations that are due, in the order they were scheduled: those scheduled in game time
/// by game time (none fall due while the scale is 0), those scheduled in real time by unscaled time;</item>
/// <item>timed routines whose wait is over, in the order they were started: a <see cref="Wait.ForSeconds"/>
/// counts game time, a <see cref="Wait.ForRealSeconds"/> unscaled time, so one routine may mix both;</item>
/// <item><see cref="OnAfterFrame"/>;</item>
/// <item>removals take effect: <see cref="OnRemoved"/>, and the object's routines and scheduled operations end with it;</item>
/// <item>a requested scene load takes effect: the old scene's objects are removed, the new one is built and its
/// behaviours get <see cref="OnCreated"/>.</item>
/// </list>
/// Each pass goes through the behaviours in creation order. <see cref="OnCreated"/> runs when the object
/// enters a scene shown (at once for a copy or an added component; after the whole scene is built for
/// scene content), or when it is first shown; a behaviour created during a frame starts in the next one.
/// Hidden objects and disabled behaviours get no frame, physics or trigger calls; hiding an object
/// stops its routines (its scheduled operations go on). A trigger overlap with an object that is
/// removed, hidden or whose collider is disabled ends at the next physics step, and the end is told
/// only to the side still in the scene and shown (its <c>other</c> may then be removed or hidden).
/// </summary>
public abstract class Behaviour : Component
{
    // The named operations, made when one is first looked up: most behaviours name one (a label's
    // removal, a slow's end) and many never have one looked up, so they are kept out of the fields
    // every frame reads, and a table is made only for a second name.
    private NamedOperations? _operations;
    private bool _operationsDefined;
    private bool _enabled = true;

    internal bool CreatedCalled;
    internal bool StartCalled;
    // a byte beside the flags above, so every behaviour copied by the hundred grows by nothing
    private FrameHooks _hooks;

    // Its pending scheduled operations, so cancelling them all passes over the list when there are none.
    internal int PendingOperations;
    internal bool StartQueued;

    private bool _resting;
    // its number in the per-step lists while it is in them (-1: in none), so resting and waking are a store in each
    internal int PassNumber = -1;

    protected Behaviour() => IsBehaviourHere = true;

    /// <summary>A disabled behaviour gets no frame, physics or trigger calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>The entry points this behaviour's type gives a body, so the engine can pass over the empty ones.</summary>
    internal FrameHooks Hooks => (_hooks & FrameHooks.Found) != 0 ? _hooks : _hooks = FrameHookTable.Of(GetType()) | FrameHooks.Found;

    /// <summary>Enabled and on an object shown in the scene.</summary>
    public bool IsActive => _enabled && IsAttached && Object.InScene && ShownChain.ToTheTop(Object);

    protected GameClock Clock => Host.Clock;

    /// <summary>Resting (sleep, in the general term): it gets no physics-step, frame or after-frame calls until it wakes (see <see cref="Rest"/>).</summary>
    public bool IsResting => _resting;

    /// <summary>
    /// Stops the physics-step, frame and after-frame calls until <see cref="WakeUp"/>, for a behaviour
    /// with nothing to do until something happens to it: rest only where the call would change nothing.
    /// Its trigger events, routines and scheduled operations go on; a woken behaviour is called again
    /// in its own place, from the pass under way if its place there is still to come. A copy starts awake.
    /// </summary>
    protected void Rest() => SetResting(true);

    /// <summary>Ends a <see cref="Rest"/>.</summary>
    protected void WakeUp() => SetResting(false);

    private void SetResting(bool resting)
    {
        if (_resting == resting) return;
        _resting = resting;
        if (PassNumber >= 0) Host.Registry.SetCalled(this, !resting);
    }

    // ---- entry points ----------------------------------------------------------------------

    /// <summary>When the object is created (enters the scene shown, or is first shown).</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>When the scene starts for this behaviour: once, before its first frame.</summary>
    protected internal virtual void OnSceneStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnAfterFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnTriggerStart2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerEnd2D(Collider2D other)
    {
    }

    /// <summary>When the object goes from hidden to shown in the scene.</summary>
    protected internal virtual void OnShown()
    {
    }

    /// <summary>When the object goes from shown to hidden in the scene.</summary>
    protected internal virtual void OnHidden()
    {
    }

    /// <summary>When the object is removed (the removal takes effect).</summary>
    protected internal virtual void OnRemoved()
    {
    }

    // ---- named operations ------------------------------------------------------------------

    /// <summary>
    /// Where a behaviour names its operations (<see cref="DefineOperation"/>); the engine calls it
    /// on each instance, copies included, the first time one of its operations is looked up by name.
    /// </summary>
    /// <remarks>
    /// Not at creation: most enemies are never slowed and never look their one operation up, and
    /// a delegate made for each of them would be garbage for nothing. Keep it to naming operations.
    /// </remarks>
    protected virtual void DefineOperations()
    {
    }

    internal void EnsureOperationsDefined()
    {
        if (_operationsDefined) return;
        _operationsDefined = true;
        DefineOperations();
    }

    /// <summary>Names an operation so animation events and scheduled operations can call it by name.</summary>
    protected void DefineOperation(string name, Action operation)
    {
        ArgumentNullException.ThrowIfNull(name);
        var named = _operations ??= new NamedOperations();
        if (named.FirstName is null || string.Equals(named.FirstName, name, StringComparison.Ordinal))
        {
            named.FirstName = name;
            named.First = operation;
            return;
        }
        named.More ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        named.More[name] = operation;
    }

    internal bool TryRunOperation(string name)
    {
        var op = FindOperation(name);
        if (op is null) return false;
        op();
        return true;
    }

    internal Action? FindOperation(string name)
    {
        EnsureOperationsDefined();
        if (_operations is not { } named) return null;
        if (string.Equals(named.FirstName, name, StringComparison.Ordinal)) return named.First;
        return named.More is not null && named.More.TryGetValue(name, out var op) ? op : null;
    }

    // ---- timed routines --------------------------------------------------------------------

    /// <summary>
    /// Starts a routine under a name; it runs at once up to its first wait. On a hidden or removed
    /// object (or a template) nothing starts, the log says so and the result is null. On an object
    /// whose removal is pending it runs until the removal takes effect.
    /// </summary>
    public Routine? StartRoutine(string name, IEnumerator<Wait> steps) => Host.Routines.Start(this, name, steps, recyclable: false);

    /// <summary>
    /// As <see cref="StartRoutine"/>, but gives no handle back: stop it by name. A routine started on every
    /// hit or every change of state then costs nothing once the battle is under way.
    /// </summary>
    public void StartNamedRoutine(string name, IEnumerator<Wait> steps) => Host.Routines.Start(this, name, steps, recyclable: true);

    /// <summary>
    /// Stops every routine of this name on this behaviour, also from inside one of them. Stopping a
    /// name that is not running does nothing and logs nothing: the game does it as a matter of course
    /// (a state machine stopping its current state before the first one has started, a fade restarted
    /// on every hit), and no state is left wrong by it.
    /// </summary>
    public void StopRoutine(string name) => Host.Routines.Stop(this, name);

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => Host.Routines.IsRunning(this, name);

    // ---- scheduled operations --------------------------------------------------------------

    /// <summary>
    /// Runs the operation defined under <paramref name="name"/> once after <paramref name="delay"/> seconds of game time.
    /// A name with no operation, or a negative delay, throws naming it; on a removed object nothing is
    /// scheduled and the log says so (the handle comes back already cancelled).
    /// </summary>
    public ScheduledOperation Schedule(string name, float delay) => Schedule(name, delay, RequireOperation(name));

    public ScheduledOperation Schedule(string name, float delay, Action operation) =>
        Host.Schedules.Add(this, Object, name, delay, 0f, operation, inRealTime: false);

    /// <summary>
    /// As <see cref="Schedule(string, float)"/>, but gives no handle back: cancel it by name. What the
    /// game schedules by the hundred (a label's removal, a slow's end) costs nothing once the battle is under way.
    /// </summary>
    public void ScheduleOnce(string name, float delay) => Host.Schedules.AddWithoutHandle(this, name, delay, RequireOperation(name));

    /// <summary>Runs the named operation after <paramref name="delay"/>, then every <paramref name="interval"/> seconds.</summary>
    public ScheduledOperation ScheduleRepeating(string name, float delay, float interval) =>
        ScheduleRepeating(name, delay, interval, RequireOperation(name));

    public ScheduledOperation ScheduleRepeating(string name, float delay, float interval, Action operation) =>
        Host.Schedules.Add(this, Object, name, delay, RequireInterval(name, interval), operation, inRealTime: false);

    /// <summary>
    /// As <see cref="Schedule(string, float)"/>, but the delay counts real seconds, so it runs while the
    /// game is paused (a menu or story screen entered from a paused battle, where the scale stays 0).
    /// </summary>
    public ScheduledOperation ScheduleInRealTime(string name, float delay) => ScheduleInRealTime(name, delay, RequireOperation(name));

    public ScheduledOperation ScheduleInRealTime(string name, float delay, Action operation) =>
        Host.Schedules.Add(this, Object, name, delay, 0f, operation, inRealTime: true);

    /// <summary>As <see cref="ScheduleRepeating(string, float, float)"/>, with the delay and interval in real seconds.</summary>
    public ScheduledOperation ScheduleRepeatingInRealTime(string name, float delay, float interval) =>
        ScheduleRepeatingInRealTime(name, delay, interval, RequireOperation(name));

    public ScheduledOperation ScheduleRepeatingInRealTime(string name, float delay, float interval, Action operation) =>
        Host.Schedules.Add(this, Object, name, delay, RequireInterval(name, interval), operation, inRealTime: true);

    /// <summary>Cancels every pending scheduled operation of this name on this behaviour, in game time or real time.</summary>
    public void CancelScheduled(string name) => Host.Schedules.Cancel(this, name);

    public void CancelAllScheduled() => Host.Schedules.CancelAll(this);

    public bool IsScheduled(string name) => Host.Schedules.IsPending(this, name);

    private static float RequireInterval(string name, float interval) =>
        float.IsNaN(interval) || interval <= 0f
            ? throw new ArgumentOutOfRangeException(nameof(interval), interval, $"The repeat interval of '{name}' must be more than 0.")
            : interval;

    private Action RequireOperation(string name) =>
        FindOperation(name) ?? throw new InvalidOperationException($"{GetType().Name} on '{Object.Name}' defines no operation named '{name}'.");

    // ---- engine plumbing -------------------------------------------------------------------

    // The table of named operations is the one thing kept: its delegates call this very instance, which
    // is what the refilled copy's own table would hold once it looked an operation up again.
    internal override void RefillFrom(Component original, SceneObject owner)
    {
        var (operations, defined) = (_operations, _operationsDefined);
        base.RefillFrom(original, owner);
        (_operations, _operationsDefined) = (operations, defined);
    }

    private protected override void ResetAfterClone()
    {
        _operations = null;
        _operationsDefined = false;
        CreatedCalled = false;
        StartCalled = false;
        StartQueued = false;
        PendingOperations = 0;
        _resting = false;
        PassNumber = -1;
    }

    private sealed class NamedOperations
    {
        public string? FirstName;
        public Action? First;
        public Dictionary<string, Action>? More;
    }
}
