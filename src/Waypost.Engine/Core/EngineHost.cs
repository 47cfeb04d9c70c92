using System.Buffers;
using System.Runtime.CompilerServices;
using Waypost.Engine.Input;
using Waypost.Engine.Interface;
using Waypost.Engine.Physics;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Engine.Storage;
using Waypost.Engine.Time;

namespace Waypost.Engine.Core;

/// <summary>
/// Runs the game's scenes: owns the objects, the clock, the routines and scheduled operations,
/// input, camera, physics, interface, sound, storage, log and random source. A backend (the desktop
/// window) or a test steps it one frame at a time; the order within a frame is written on <see cref="Behaviour"/>.
/// One host per game or per test: nothing is shared between hosts.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly List<SceneObject> _pendingRemovals = new();
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _createdWhileBuilding = new();
    // by each service type's number: asked every frame by towers and bars, so a look-up is one read, not a hashing
    private object?[] _services = new object?[8];
    private readonly CopyReuse _reuse = new();
    private int _nextObjectId;
    private CopyMap? _spareCopyMap;
    private int? _pendingScene;
    private bool _building;
    private bool _inFrame;
    private bool _removalsHappened;

    public EngineHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Storage = new DataStorage(options.DataDirectory);
        Log = new DevLog(options.LogToFile ? Path.Combine(Storage.DataDirectory, "waypost.log") : null, options.LogToConsole);
        Faults = new FaultGuard(Log, options.ContainBehaviourErrors);
        Random = new GameRandom(options.Seed);
        Sound = options.Sound ?? new SilentSoundPlayer();
        Mixer = new SoundMixer(Sound);
        Registry = new ObjectRegistry();
        Routines = new RoutineRunner(this);
        Schedules = new ScheduleRunner(this);
        Physics = new PhysicsWorld(this);
        Interface = new InterfaceSystem(this);
        Drawables = new DrawableSet();
    }

    public GameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public MainCamera Camera { get; } = new();
    public SceneTable Scenes { get; } = new();
    public PhysicsWorld Physics { get; }
    public InterfaceSystem Interface { get; }
    public DrawableSet Drawables { get; }
    public DataStorage Storage { get; }
    public DevLog Log { get; }
    /// <summary>The audio output; sound sources reach it through <see cref="Mixer"/>.</summary>
    public ISoundPlayer Sound { get; }

    /// <summary>The volumes, the sound switch and the cap on voices every sound source plays through.</summary>
    public SoundMixer Mixer { get; }

    /// <summary>Whether the game is in a window or fills the screen; the desktop window follows it.</summary>
    public DisplayMode Display { get; } = new();

    /// <summary>When set, takes every frame's input and real frame time as the frame starts, for a replay.</summary>
    public IInputRecorder? Recorder { get; set; }

    /// <summary>The one random source; a test may replace it with a scripted one.</summary>
    public GameRandom Random { get; set; }

    internal ObjectRegistry Registry { get; }
    internal FaultGuard Faults { get; }

    /// <summary>
    /// Hears of each error of game code that the host contained (logged, and the frame went on; see
    /// <see cref="EngineOptions.ContainBehaviourErrors"/>).
    /// </summary>
    public Action<Exception>? ErrorContained
    {
        get => Faults.Contained;
        set => Faults.Contained = value;
    }
    internal RoutineRunner Routines { get; }
    internal ScheduleRunner Schedules { get; }

    /// <summary>Build index of the active scene; -1 before the first scene.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string? ActiveSceneName => ActiveSceneIndex >= 0 ? Scenes.NameOf(ActiveSceneIndex) : null;

    /// <summary>How many scenes have been loaded, the first included.</summary>
    public int SceneLoads { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>The objects in the scene (those surviving scene changes included), in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => Registry.Objects;

    public int RunningRoutineCount => Routines.Count;

    public int PendingScheduleCount => Schedules.Count;

    /// <summary>
    /// Whether removed copies of templates marked <see cref="SceneObject.ReuseRemovedCopies"/> are filled
    /// anew as later copies (on by default); switched off, every copy is made afresh.
    /// </summary>
    public bool ReusesRemovedCopies { get; set; } = true;

    /// <summary>Removed copies ready to be filled anew.</summary>
    public int SpareCopyCount => _reuse.SpareCount;

    /// <summary>Copies made so far by filling a removed copy anew rather than afresh.</summary>
    public long RefilledCopyCount { get; private set; }

    internal int NextObjectId() => ++_nextObjectId;

    // ---- process-wide services (one per host) ---------------------------------------------

    public T? GetService<T>() where T : class
    {
        var number = ServiceNumber<T>.Value;
        // only a T is ever put at a T's number
        return number < _services.Length ? Unsafe.As<T?>(_services[number]) : null;
    }

    public void SetService<T>(T? service) where T : class
    {
        var number = ServiceNumber<T>.Value;
        if (number >= _services.Length) Array.Resize(ref _services, Math.Max(number + 1, _services.Length * 2));
        _services[number] = service;
    }

    private static int _serviceTypes;

    private static class ServiceNumber<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _serviceTypes) - 1;
    }

    // ---- objects ---------------------------------------------------------------------------

    /// <summary>Creates an empty object in the scene (under <paramref name="parent"/> when given).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var inTemplate = parent?.IsTemplate ?? false;
        var obj = new SceneObject(this, name, inTemplate);
        if (parent is not null) obj.SetParent(parent, keepWorldPlacement: false);
        if (!inTemplate)
        {
            Registry.Add(obj);
            // an object is made bare: whatever it gets that bears on hits says so itself
            Interface.InvalidateDrawing();
        }
        return obj;
    }

    /// <summary>Creates a template: an object tree kept outside the scene, to be copied.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>
    /// Copies an object tree (a template or a scene object) into the scene. References held by the
    /// copied components that point into the copied tree are re-pointed to the copies; references to
    /// anything else stay shared. The copy's behaviours are created at once.
    /// </summary>
    /// <remarks>
    /// The copy is top-level unless <paramref name="parent"/> is given; copied under a template it
    /// becomes part of that template and nothing of it runs. Copying a removed object (or under a
    /// removed parent) is a content or programming error and throws, naming the object.
    /// </remarks>
    public SceneObject Copy(SceneObject original, System.Numerics.Vector3? position = null, System.Numerics.Vector3? rotation = null,
        SceneObject? parent = null) => CopyTree(original, position, rotation, parent, null, out _);

    /// <summary>Copies the component's object tree and returns the copy of this very component.</summary>
    public T Copy<T>(T component, System.Numerics.Vector3? position = null, SceneObject? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        CopyTree(component.Object, position, null, parent, component, out var copied);
        return (T)copied!;
    }

    private SceneObject CopyTree(SceneObject original, System.Numerics.Vector3? position, System.Numerics.Vector3? rotation,
        SceneObject? parent, Component? wanted, out Component? wantedCopy)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsRemoved) throw new InvalidOperationException($"Cannot copy '{original.Name}': it has been removed.");
        if (parent is { IsRemoved: true }) throw new InvalidOperationException($"Cannot copy '{original.Name}' under removed '{parent.Name}'.");
        // one map serves copy after copy; a copy made while another is being re-pointed takes a map of its own
        var map = _spareCopyMap ?? new CopyMap();
        _spareCopyMap = null;
        var intoTemplate = parent?.IsTemplate ?? false;
        var origin = original.IsTemplate ? original : original.Origin;
        var ofCopy = !original.IsTemplate;
        var reusable = origin is not null && !intoTemplate && ReusesRemovedCopies &&
                       (ofCopy ? origin.ReuseRemovedCopiesOfCopies : origin.ReuseRemovedCopies);
        var spare = reusable ? _reuse.Take(original, origin!, ofCopy) : null;
        if (spare is not null) RefilledCopyCount++;
        var copy = spare is null ? CloneTree(original, parent, intoTemplate, map) : RefillTree(original, spare, parent, map);
        if (!intoTemplate) copy.Origin = origin;
        if (reusable)
        {
            copy.CopiedFrom = origin;
            copy.CopiedFromCopy = ofCopy;
        }
        if (position is { } p) copy.Position = p;
        if (rotation is { } r) copy.Rotation = r;
        TemplateCopier.Repoint(copy, map);
        wantedCopy = wanted is null ? null : map.Map(wanted);
        map.Clear();
        _spareCopyMap = map;
        if (!intoTemplate) EnterScene(copy);
        return copy;
    }

    private SceneObject CloneTree(SceneObject original, SceneObject? parent, bool intoTemplate, CopyMap map)
    {
        var copy = new SceneObject(this, original.Name, intoTemplate)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        copy.LocalPosition = original.LocalPosition;
        copy.Rotation = original.Rotation;
        copy.LocalScale = original.LocalScale;
        if (!original.ShownSelf) copy.SetShown(false);
        map.Add(original, copy);
        if (parent is not null) copy.SetParent(parent, keepWorldPlacement: false);
        // sized once: grown one add at a time, a shot's lists would be made two or three times over
        copy.ComponentList.Capacity = original.ComponentList.Count;
        copy.ReserveChildren(original.ChildList.Count);
        foreach (var c in original.ComponentList)
        {
            var cc = c.CloneFor(copy);
            map.Add(c, cc);
            copy.AddClonedComponent(cc);
        }
        foreach (var child in original.ChildList)
            if (!child.IsRemoved) CloneTree(child, copy, intoTemplate, map);
        return copy;
    }

    // The same steps as CloneTree, in the same order (so the ids come out the same), on a spare of the
    // template's shape: see CopyReuse for why this cannot be told from a fresh copy.
    private SceneObject RefillTree(SceneObject original, SceneObject spare, SceneObject? parent, CopyMap map)
    {
        CopyReuse.Renew(spare, original);
        map.Add(original, spare);
        if (parent is not null)
        {
            spare.LinkUnder(parent);
            // as for a fresh copy put under its parent before it has parts: the parts say themselves,
            // as they are created, whether they bear on hits, so the hit list is not made anew for a label
            Interface.InvalidateDrawing();
        }
        var components = original.ComponentList;
        var spareComponents = spare.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            spareComponents[i].RefillFrom(components[i], spare);
            map.Add(components[i], spareComponents[i]);
        }
        var spareChildren = spare.ChildList;
        var at = 0;
        foreach (var child in original.ChildList)
            if (!child.IsRemoved) RefillTree(child, spareChildren[at++], null, map);
        return spare;
    }

    private void EnterScene(SceneObject root)
    {
        RegisterTree(root);
        CreateTree(root);
    }

    private void RegisterTree(SceneObject obj)
    {
        Registry.Add(obj);
        // its components say so themselves when they bear on hits, as they are created next
        Interface.InvalidateDrawing();
        foreach (var child in obj.ChildList) RegisterTree(child);
    }

    private void CreateTree(SceneObject obj)
    {
        foreach (var c in obj.ComponentList) OnComponentAdded(c);
        foreach (var child in obj.ChildList) CreateTree(child);
    }

    internal void OnComponentAdded(Component c)
    {
        c.EngineCreated();
        if (c.AsBehaviour is not { } b) return;
        Registry.Add(b);
        if (_building) _createdWhileBuilding.Add(b);
        else if (b.Object.IsShown) Create(b);
    }

    private void Create(Behaviour b)
    {
        if (b.CreatedCalled || b.Object.IsRemoved) return;
        b.CreatedCalled = true;
        Guard(b, static (x, _) => x.OnCreated(), 0);
        if (!b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStarts.Add(b);
        }
    }

    internal void OnShownChanged(SceneObject obj, bool shown)
    {
        Interface.TreeChanged(obj);
        NotifyShown(obj, shown);
    }

    private void NotifyShown(SceneObject obj, bool shown)
    {
        // handlers may add components or children: take the ones there when the change came
        var components = obj.Components;
        var componentCount = components.Count;
        for (var i = 0; i < componentCount; i++)
        {
            var c = components[i];
            c.EngineShownChanged(shown);
            if (c.AsBehaviour is not { } b) continue;
            if (shown)
            {
                if (!b.CreatedCalled)
                {
                    if (!_building) Create(b);
                }
                else Guard(b, static (x, _) => x.OnShown(), 0);
            }
            else if (b.CreatedCalled)
            {
                Routines.StopAll(b);
                Guard(b, static (x, _) => x.OnHidden(), 0);
            }
        }
        var children = obj.Children;
        var childCount = children.Count;
        for (var i = 0; i < childCount && i < children.Count; i++)
            if (children[i].ShownSelf) NotifyShown(children[i], shown);
    }

    /// <summary>The first shown object with this name, or null.</summary>
    public SceneObject? Find(string name) => Registry.FindShown(name);

    /// <summary>The first object (shown or hidden) with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => Registry.FirstWithTag(tag);

    /// <summary>Every object (shown or hidden) with this tag, added to <paramref name="into"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into) => Registry.AllWithTag(tag, into);

    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>The first component of this type on any shown object, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in Registry.Objects)
            if (!o.IsRemoved && o.IsShown && o.Get<T>() is { } t) return t;
        return null;
    }

    // ---- removal ---------------------------------------------------------------------------

    /// <summary>Removes the object and its children after this frame's per-frame steps.</summary>
    public void Remove(SceneObject? obj)
    {
        if (obj is null || obj.IsRemoved || obj.RemovalPending) return;
        if (obj.IsTemplate)
        {
            MarkRemoved(obj);
            return;
        }
        MarkPending(obj);
        _pendingRemovals.Add(obj);
    }

    /// <summary>Removes the object after <paramref name="delay"/> seconds of game time.</summary>
    public void Remove(SceneObject obj, float delay)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (float.IsNaN(delay) || delay < 0f)
            throw new ArgumentOutOfRangeException(nameof(delay), delay, $"Removal of '{obj.Name}' has a negative or undefined delay.");
        if (obj.IsRemoved) return;
        Schedules.AddRemoval(obj, delay);
    }

    private static void MarkPending(SceneObject obj)
    {
        obj.RemovalPending = true;
        foreach (var child in obj.ChildList) MarkPending(child);
    }

    private void ApplyRemovals()
    {
        var sweeps = Registry.BehaviourSweeps;
        // removal handlers may remove more; take them in the same pass
        for (var i = 0; i < _pendingRemovals.Count; i++)
        {
            var obj = _pendingRemovals[i];
            var removedNow = !obj.IsRemoved;
            RemoveTree(obj, detach: true);
            if (removedNow && obj.CopiedFrom is not null) _reuse.Removed(obj, Clock.PhysicsStepsTaken, sweeps);
        }
        _pendingRemovals.Clear();
        _reuse.Release(Clock.PhysicsStepsTaken, sweeps);
        if (_removalsHappened)
        {
            Registry.Compact();
            Physics.ObjectsRemoved();
            Drawables.ObjectsRemoved();
            Interface.ObjectsRemoved();
            _pendingStarts.RemoveAll(static b => b.Object.IsRemoved);
            _removalsHappened = false;
        }
    }

    private void RemoveTree(SceneObject obj, bool detach)
    {
        if (obj.IsRemoved) return;
        // removal handlers may add or move children: take the ones there when the removal came
        var children = obj.Children;
        var count = children.Count;
        if (count > 0)
        {
            var taken = ArrayPool<SceneObject>.Shared.Rent(count);
            for (var i = 0; i < count; i++) taken[i] = children[i];
            for (var i = 0; i < count; i++) RemoveTree(taken[i], detach: false);
            ArrayPool<SceneObject>.Shared.Return(taken, clearArray: true);
        }
        foreach (var c in obj.ComponentList)
        {
            if (c.AsBehaviour is { CreatedCalled: true } b) Guard(b, static (x, _) => x.OnRemoved(), 0);
            c.EngineRemoved();
        }
        MarkRemoved(obj);
        Routines.StopAllOn(obj);
        Schedules.CancelAllOn(obj);
        foreach (var c in obj.ComponentList)
            if (c.AsBehaviour is { } b) Schedules.CancelAll(b);
        if (detach && obj.Parent is { } parent)
        {
            parent.DetachChildForRemoval(obj);
            obj.ClearParentLink();
        }
        _removalsHappened = true;
    }

    private void MarkRemoved(SceneObject obj)
    {
        obj.IsRemoved = true;
        obj.RemovalPending = false;
        Registry.Removing(obj);
        // its behaviours leave the passes here, a part's added while its parent's removal ran among them
        foreach (var c in obj.ComponentList)
            if (c.AsBehaviour is { } b) Registry.Dropping(b);
        foreach (var child in obj.ChildList) MarkRemoved(child);
    }

    // ---- scenes ----------------------------------------------------------------------------

    /// <summary>Loads the scene with this name after the current frame.</summary>
    public void LoadScene(string name) => _pendingScene = Scenes.Require(name);

    /// <summary>Loads the scene with this build index after the current frame.</summary>
    public void LoadScene(int buildIndex) => _pendingScene = Scenes.Require(buildIndex);

    public bool SceneLoadPending => _pendingScene is not null;

    /// <summary>Replaces the scene at once (for starting up and for tests); inside a frame use <see cref="LoadScene(string)"/>.</summary>
    public void StartScene(int buildIndex)
    {
        Scenes.Require(buildIndex);
        if (_inFrame)
            throw new InvalidOperationException($"StartScene({buildIndex}) was called inside a frame; use LoadScene, which takes effect after the frame.");
        _pendingScene = null;
        SwitchTo(buildIndex);
    }

    public void StartScene(string name) => StartScene(Scenes.Require(name));

    private void SwitchTo(int index)
    {
        RemoveSceneObjectsNow();
        ActiveSceneIndex = index;
        SceneLoads++;
        _building = true;
        try
        {
            Scenes.BuilderOf(index)(this);
        }
        catch (Exception e) when (Scenes.BuildFailed is not null)
        {
            // the half-built scene goes, and the stand-in screen takes its place under the same index
            _createdWhileBuilding.Clear();
            RemoveSceneObjectsNow();
            Scenes.BuildFailed(this, index, e);
        }
        catch
        {
            _createdWhileBuilding.Clear();
            throw;
        }
        finally
        {
            _building = false;
        }
        foreach (var b in _createdWhileBuilding)
            if (b.Object.IsShown) Create(b);
        _createdWhileBuilding.Clear();
        Interface.Invalidate();
    }

    private void RemoveSceneObjectsNow()
    {
        _reuse.Clear();
        foreach (var o in Registry.Objects.ToArray())
            if (o.Parent is null && !o.SurvivesSceneChanges && !o.IsRemoved) RemoveTree(o, detach: false);
        // removals still pending (a survivor asked to go) take effect with the old scene
        _removalsHappened = true;
        ApplyRemovals();
        _reuse.Clear();
    }

    /// <summary>Asks the game to close after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Asked when the player closes the window: true lets it close; false keeps the game running
    /// (the game then asks the player itself, and quits through <see cref="Quit"/> if they agree).
    /// None lets every close through.
    /// </summary>
    public Func<bool>? CloseGuard { get; set; }

    /// <summary>Whether a close of the window asked for now may go ahead (see <see cref="CloseGuard"/>).</summary>
    public bool MayClose() => CloseGuard?.Invoke() ?? true;

    // ---- the frame -------------------------------------------------------------------------

    /// <summary>Steps one frame of <paramref name="realSeconds"/> (see <see cref="Behaviour"/> for the order).</summary>
    public void Step(float realSeconds)
    {
        if (_inFrame) throw new InvalidOperationException("Step was called from inside a frame.");
        Clock.Advance(realSeconds);
        Recorder?.Record(InputFrame.Capture(Input, Display, realSeconds));
        _inFrame = true;
        try
        {
            RunFrame();
        }
        finally
        {
            _inFrame = false;
            Input.EndFrame();
            Log.Flush();
        }
    }

    /// <summary>True while <see cref="Step"/> runs the frame's steps.</summary>
    public bool InFrame => _inFrame;

    private void RunFrame()
    {
        Mixer.BeginFrame(Clock.FrameCount, Clock.UnscaledFrameTime, Input.IsFocused);
        // a handler may lean on what its behaviour set up when the scene started
        RunStarts();
        Interface.Dispatch(Input);

        var steps = 0;
        while (Clock.TakePhysicsStep(ref steps))
        {
            RunPass<PhysicsStepCall>(Registry.PhysicsSteppers);
            Physics.UpdateTriggers();
        }
        RunPass<FrameCall>(Registry.Framers);
        Schedules.RunDue();
        Routines.ResumeDue();
        RunPass<AfterFrameCall>(Registry.AfterFramers);
        ApplyRemovals();
        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            SwitchTo(next);
        }
    }

    // The busiest passes call the entry point straight, each pass through code of its own so the call
    // needs no choosing, and with one guard for the whole pass where errors are contained: a try around
    // every call, or the guard's delegates, cost more than most of the bodies they run. Behaviours
    // created during a pass wait for the next one, so the pass takes its count first.
    private void RunPass<TPass>(PassList behaviours) where TPass : struct, IPassCall
    {
        var count = behaviours.Count;
        for (var next = 0; next < count;) next = CallFrom<TPass>(behaviours, next, count);
    }

    // Calls on from the given place; a contained throw ends the run at the place after the one that threw.
    // A resting behaviour, or one of a removed object, is passed over by its flag alone.
    private int CallFrom<TPass>(PassList behaviours, int from, int count) where TPass : struct, IPassCall
    {
        var i = from;
        try
        {
            var taken = behaviours.Items[..count];
            var ahead = 0;
            for (; i < taken.Length; i++)
            {
                // Most of a pass's time is spent waiting for behaviours and their objects to come in from
                // memory, one after another. Reading a behaviour some places on, and the object of one
                // half as far (whose behaviour came in by now), has them at hand by the time their call
                // comes, while the calls between go on.
                var far = i + PassReadAhead;
                var near = i + PassReadAhead / 2;
                if (far < taken.Length && behaviours.IsCalled(far)) ahead += taken[far].PendingOperations;
                if (near < taken.Length && behaviours.IsCalled(near) && taken[near].ObjectOrNull is { ShownSelf: true }) ahead++;
                if (!behaviours.IsCalled(i)) continue;
                var b = taken[i];
                if (b.StartCalled && b.IsActive) TPass.Call(b);
            }
            // kept, so the reads ahead are not dropped as unused
            _passReadAhead = ahead;
            return count;
        }
        catch (Exception e) when (Faults.ContainsErrors)
        {
            var b = behaviours[i];
            Faults.Report($"{b.GetType().Name} on '{b.Object.Name}'", e);
            return i + 1;
        }
    }

    // how many places on a pass reads its behaviours ahead (measured: 4 to 16 do alike), and what it read
    private const int PassReadAhead = 8;
    private int _passReadAhead;

    private interface IPassCall
    {
        static abstract void Call(Behaviour b);
    }

    private struct PhysicsStepCall : IPassCall
    {
        public static void Call(Behaviour b) => b.OnPhysicsStep();
    }

    private struct FrameCall : IPassCall
    {
        public static void Call(Behaviour b) => b.OnFrame();
    }

    private struct AfterFrameCall : IPassCall
    {
        public static void Call(Behaviour b) => b.OnAfterFrame();
    }

    private void RunStarts()
    {
        var n = _pendingStarts.Count;
        if (n == 0) return;
        for (var i = 0; i < n; i++)
        {
            var b = _pendingStarts[i];
            if (b.StartCalled || b.Object.IsRemoved) continue;
            if (!b.IsActive)
            {
                // a behaviour hidden before its first frame starts when it is first active
                _pendingStarts.Add(b);
                continue;
            }
            b.StartCalled = true;
            Guard(b, static (x, _) => x.OnSceneStart(), 0);
        }
        _pendingStarts.RemoveRange(0, n);
    }

    /// <summary>Runs a behaviour's entry point, naming the behaviour and its object if it throws.</summary>
    internal void Guard<T>(Behaviour b, Action<Behaviour, T> call, T arg) =>
        Faults.Run(static s => s.call(s.b, s.arg), (b, call, arg), static s => $"{s.b.GetType().Name} on '{s.b.Object.Name}'");

    public void Dispose()
    {
        Log.Dispose();
        (Sound as IDisposable)?.Dispose();
    }
}
