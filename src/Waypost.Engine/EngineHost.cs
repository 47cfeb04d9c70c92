using System.Numerics;
using System.Runtime.CompilerServices;
using Waypost.Engine.Core;
using Waypost.Engine.Input;
using Waypost.Engine.Interface;
using Waypost.Engine.Physics;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Engine.Storage;
using Waypost.Engine.Time;

namespace Waypost.Engine;

/// <summary>
/// Runs the game's scenes: holds the services (clock, routines and scheduled operations, input, camera,
/// physics, interface, sound, storage, log and random source), the scene table and the order of a
/// frame; the objects' life is its <see cref="Store"/>'s. A backend (the desktop window) or a test
/// steps it one frame at a time; the order within a frame is written on <see cref="Behaviour"/>.
/// One host per game or per test: nothing is shared between hosts.
/// </summary>
public sealed class EngineHost : IDisposable
{
    // by each service type's number: asked every frame by towers and bars, so a look-up is one read, not a hashing
    private object?[] _services = new object?[8];
    private int? _pendingScene;
    private bool _inFrame;

    public EngineHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Storage = new DataStorage(options.DataDirectory);
        Log = new DevLog(options.LogToFile ? Path.Combine(Storage.DataDirectory, "waypost.log") : null, options.LogToConsole);
        Faults = new FaultGuard(Log, options.ContainBehaviourErrors);
        Random = new GameRandom(options.Seed);
        Sound = options.Sound ?? new SilentSoundPlayer();
        Mixer = new SoundMixer(Sound);
        Store = new ObjectStore(this);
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

    /// <summary>The objects' life: creation, copying, removal and the registry of what is in the scene.</summary>
    public ObjectStore Store { get; }

    internal ObjectRegistry Registry => Store.Registry;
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

    /// <inheritdoc cref="ObjectStore.Objects"/>
    public IReadOnlyList<SceneObject> Objects => Store.Objects;

    public int RunningRoutineCount => Routines.Count;

    public int PendingScheduleCount => Schedules.Count;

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

    // ---- objects: the store's, under the names the game calls them by -------------------------

    /// <inheritdoc cref="ObjectStore.CreateObject"/>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => Store.CreateObject(name, parent);

    /// <inheritdoc cref="ObjectStore.CreateTemplate"/>
    public SceneObject CreateTemplate(string name) => Store.CreateTemplate(name);

    /// <inheritdoc cref="ObjectStore.Copy(SceneObject, Vector3?, Vector3?, SceneObject?)"/>
    public SceneObject Copy(SceneObject original, Vector3? position = null, Vector3? rotation = null, SceneObject? parent = null) =>
        Store.Copy(original, position, rotation, parent);

    /// <inheritdoc cref="ObjectStore.Copy{T}(T, Vector3?, SceneObject?)"/>
    public T Copy<T>(T component, Vector3? position = null, SceneObject? parent = null) where T : Component =>
        Store.Copy(component, position, parent);

    /// <inheritdoc cref="ObjectStore.Find"/>
    public SceneObject? Find(string name) => Store.Find(name);

    /// <inheritdoc cref="ObjectStore.FindWithTag"/>
    public SceneObject? FindWithTag(string tag) => Store.FindWithTag(tag);

    /// <inheritdoc cref="ObjectStore.FindAllWithTag"/>
    public void FindAllWithTag(string tag, List<SceneObject> into) => Store.FindAllWithTag(tag, into);

    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Store.FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <inheritdoc cref="ObjectStore.FindComponent"/>
    public T? FindComponent<T>() where T : class => Store.FindComponent<T>();

    /// <inheritdoc cref="ObjectStore.Remove(SceneObject?)"/>
    public void Remove(SceneObject? obj) => Store.Remove(obj);

    /// <inheritdoc cref="ObjectStore.Remove(SceneObject, float)"/>
    public void Remove(SceneObject obj, float delay) => Store.Remove(obj, delay);

    internal int NextObjectId() => Store.NextObjectId();

    internal void OnComponentAdded(Component c) => Store.OnComponentAdded(c);

    internal void OnShownChanged(SceneObject obj, bool shown) => Store.OnShownChanged(obj, shown);

    // the calls of the objects' own parts into the services, made here so the parts name no service
    internal void InterfaceTreeChanged(SceneObject obj) => Interface.TreeChanged(obj);

    internal void ColliderCreated(Collider2D collider) => Physics.Register(collider);

    internal void ColliderRemoved() => Physics.ColliderRemoved();

    // the services let go of what they held of the objects just removed
    internal void ObjectsRemoved()
    {
        Physics.ObjectsRemoved();
        Drawables.ObjectsRemoved();
        Interface.ObjectsRemoved();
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
        Store.RemoveSceneObjects();
        ActiveSceneIndex = index;
        SceneLoads++;
        try
        {
            Store.Build(() => Scenes.BuilderOf(index)(this));
        }
        catch (Exception e) when (Scenes.BuildFailed is not null)
        {
            // the half-built scene goes, and the stand-in screen takes its place under the same index
            Store.RemoveSceneObjects();
            Store.Build(() => Scenes.BuildFailed(this, index, e));
        }
        Interface.Invalidate();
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
        Store.RunStarts();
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
        Store.ApplyRemovals();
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
                // see ReadAhead: a behaviour some places on, and the object of one half as far
                var far = i + ReadAhead.PassPlaces;
                var near = i + ReadAhead.PassPlaces / 2;
                if (far < taken.Length && behaviours.IsCalled(far)) ahead += ReadAhead.Touch(taken[far]);
                if (near < taken.Length && behaviours.IsCalled(near)) ahead += ReadAhead.TouchObject(taken[near]);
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

    // what the passes' reads ahead came to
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

    /// <summary>Runs a behaviour's entry point, naming the behaviour and its object if it throws.</summary>
    internal void Guard<T>(Behaviour b, Action<Behaviour, T> call, T arg) =>
        Faults.Run(static s => s.call(s.b, s.arg), (b, call, arg), static s => $"{s.b.GetType().Name} on '{s.b.Object.Name}'");

    public void Dispose()
    {
        Log.Dispose();
        (Sound as IDisposable)?.Dispose();
    }
}
