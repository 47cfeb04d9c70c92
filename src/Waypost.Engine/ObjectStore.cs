using System.Buffers;
using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine;

/// <summary>
/// The life of a host's objects: creation, copying of templates (fresh, or by object reuse: a removed
/// copy filled anew), removal at the frame's end, and the registry of what is in the scene. The host
/// keeps the services and says when in the frame the queued starts run and the removals take effect.
/// </summary>
public sealed class ObjectStore
{
    private readonly EngineHost _host;
    private readonly List<SceneObject> _pendingRemovals = new();
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _createdWhileBuilding = new();
    private readonly CopyMaker _copies;
    private int _nextObjectId;
    private bool _building;
    private bool _removalsHappened;

    internal ObjectStore(EngineHost host)
    {
        _host = host;
        _copies = new CopyMaker(host);
    }

    internal ObjectRegistry Registry { get; } = new();

    /// <summary>The objects in the scene (those surviving scene changes included), in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => Registry.Objects;

    /// <summary>
    /// Whether removed copies of templates marked <see cref="SceneObject.ReuseRemovedCopies"/> are filled
    /// anew as later copies (on by default); switched off, every copy is made afresh.
    /// </summary>
    public bool ReusesRemovedCopies
    {
        get => _copies.ReusesRemovedCopies;
        set => _copies.ReusesRemovedCopies = value;
    }

    /// <summary>Removed copies ready to be filled anew.</summary>
    public int SpareCopyCount => _copies.Reuse.SpareCount;

    /// <summary>Copies made so far by filling a removed copy anew rather than afresh.</summary>
    public long RefilledCopyCount => _copies.RefilledCount;

    internal int NextObjectId() => ++_nextObjectId;

    // ---- creation --------------------------------------------------------------------------

    /// <summary>Creates an empty object in the scene (under <paramref name="parent"/> when given).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var inTemplate = parent?.IsTemplate ?? false;
        var obj = new SceneObject(_host, name, inTemplate);
        if (parent is not null) obj.SetParent(parent, keepWorldPlacement: false);
        if (!inTemplate)
        {
            Registry.Add(obj);
            // an object is made bare: whatever it gets that bears on hits says so itself
            _host.Interface.InvalidateDrawing();
        }
        return obj;
    }

    /// <summary>Creates a template: an object tree kept outside the scene, to be copied.</summary>
    public SceneObject CreateTemplate(string name) => new(_host, name, isTemplate: true);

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
    public SceneObject Copy(SceneObject original, Vector3? position = null, Vector3? rotation = null, SceneObject? parent = null) =>
        CopyTree(original, position, rotation, parent, null, out _);

    private SceneObject CopyTree(SceneObject original, Vector3? position, Vector3? rotation,
        SceneObject? parent, Component? wanted, out Component? wantedCopy)
    {
        var copy = _copies.Copy(original, position, rotation, parent, wanted, out wantedCopy);
        if (!copy.IsTemplate) EnterScene(copy);
        return copy;
    }

    /// <summary>Copies the component's object tree and returns the copy of this very component.</summary>
    public T Copy<T>(T component, Vector3? position = null, SceneObject? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        CopyTree(component.Object, position, null, parent, component, out var copied);
        return (T)copied!;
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
        _host.Interface.InvalidateDrawing();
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
        _host.Guard(b, static (x, _) => x.OnCreated(), 0);
        if (!b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStarts.Add(b);
        }
    }

    internal void OnShownChanged(SceneObject obj, bool shown)
    {
        _host.Interface.TreeChanged(obj);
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
                else _host.Guard(b, static (x, _) => x.OnShown(), 0);
            }
            else if (b.CreatedCalled)
            {
                _host.Routines.StopAll(b);
                _host.Guard(b, static (x, _) => x.OnHidden(), 0);
            }
        }
        var children = obj.Children;
        var childCount = children.Count;
        for (var i = 0; i < childCount && i < children.Count; i++)
            if (children[i].ShownSelf) NotifyShown(children[i], shown);
    }

    /// <summary>
    /// Builds a scene: behaviours created meanwhile get <see cref="Behaviour.OnCreated"/> only once the
    /// whole scene is there, in the order they were added. A failed build leaves none of them queued.
    /// </summary>
    internal void Build(Action build)
    {
        _building = true;
        try
        {
            build();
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
    }

    /// <summary>Each behaviour created since the last call that has not started yet starts now (before its first frame).</summary>
    internal void RunStarts()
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
            _host.Guard(b, static (x, _) => x.OnSceneStart(), 0);
        }
        _pendingStarts.RemoveRange(0, n);
    }

    // ---- look-ups --------------------------------------------------------------------------

    /// <summary>The first shown object with this name, or null.</summary>
    public SceneObject? Find(string name) => Registry.FindShown(name);

    /// <summary>The first object (shown or hidden) with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => Registry.FirstWithTag(tag);

    /// <summary>Every object (shown or hidden) with this tag, added to <paramref name="into"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into) => Registry.AllWithTag(tag, into);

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
        _host.Schedules.AddRemoval(obj, delay);
    }

    private static void MarkPending(SceneObject obj)
    {
        obj.RemovalPending = true;
        foreach (var child in obj.ChildList) MarkPending(child);
    }

    /// <summary>The removals asked for take effect; the services then let go of what they held of the objects.</summary>
    internal void ApplyRemovals()
    {
        var sweeps = Registry.BehaviourSweeps;
        var steps = _host.Clock.PhysicsStepsTaken;
        // removal handlers may remove more; take them in the same pass
        for (var i = 0; i < _pendingRemovals.Count; i++)
        {
            var obj = _pendingRemovals[i];
            var removedNow = !obj.IsRemoved;
            RemoveTree(obj, detach: true);
            if (removedNow && obj.CopiedFrom is not null) _copies.Reuse.Removed(obj, steps, sweeps);
        }
        _pendingRemovals.Clear();
        _copies.Reuse.Release(steps, sweeps);
        if (_removalsHappened)
        {
            Registry.Compact();
            _host.ObjectsRemoved();
            _pendingStarts.RemoveAll(static b => b.Object.IsRemoved);
            _removalsHappened = false;
        }
    }

    /// <summary>Every object that does not survive scene changes goes at once, with the removals still pending.</summary>
    internal void RemoveSceneObjects()
    {
        _copies.Reuse.Clear();
        foreach (var o in Registry.Objects.ToArray())
            if (o.Parent is null && !o.SurvivesSceneChanges && !o.IsRemoved) RemoveTree(o, detach: false);
        // removals still pending (a survivor asked to go) take effect with the old scene
        _removalsHappened = true;
        ApplyRemovals();
        _copies.Reuse.Clear();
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
            if (c.AsBehaviour is { CreatedCalled: true } b) _host.Guard(b, static (x, _) => x.OnRemoved(), 0);
            c.EngineRemoved();
        }
        MarkRemoved(obj);
        _host.Routines.StopAllOn(obj);
        _host.Schedules.CancelAllOn(obj);
        foreach (var c in obj.ComponentList)
            if (c.AsBehaviour is { } b) _host.Schedules.CancelAll(b);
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
}
