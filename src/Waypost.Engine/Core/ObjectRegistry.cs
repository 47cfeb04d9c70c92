namespace Waypost.Engine.Core;

/// <summary>
/// The objects in the scene in creation order, with a name index, and the behaviours that have a
/// body for each per-step entry point, also in creation order.
/// </summary>
/// <remarks>
/// Removed objects leave the object list and the name index at the end of the frame that removed
/// them, in one pass over the objects and over only the names that lost one. The behaviour lists
/// are swept less often: the frame loop passes over a removed behaviour anyway (it is not active),
/// so they wait until a good share of them is stale.
/// </remarks>
internal sealed class ObjectRegistry
{
    // stale behaviours a list may hold, at the least, before it is swept
    private const int MinStale = 64;

    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<List<SceneObject>> _namesLosing = new(ReferenceEqualityComparer.Instance);
    private int _stale;

    public List<SceneObject> Objects { get; } = new();

    /// <summary>Behaviours whose type overrides <see cref="Behaviour.OnPhysicsStep"/>.</summary>
    public List<Behaviour> PhysicsSteppers { get; } = new();

    /// <summary>Behaviours whose type overrides <see cref="Behaviour.OnFrame"/>.</summary>
    public List<Behaviour> Framers { get; } = new();

    /// <summary>Behaviours whose type overrides <see cref="Behaviour.OnAfterFrame"/>.</summary>
    public List<Behaviour> AfterFramers { get; } = new();

    public void Add(SceneObject obj)
    {
        Objects.Add(obj);
        if (!_byName.TryGetValue(obj.Name, out var list)) _byName[obj.Name] = list = new List<SceneObject>(1);
        list.Add(obj);
    }

    public void Add(Behaviour b)
    {
        var hooks = FrameHookTable.Of(b.GetType());
        if ((hooks & FrameHooks.PhysicsStep) != 0) PhysicsSteppers.Add(b);
        if ((hooks & FrameHooks.Frame) != 0) Framers.Add(b);
        if ((hooks & FrameHooks.AfterFrame) != 0) AfterFramers.Add(b);
    }

    public void Rename(SceneObject obj, string oldName, string newName)
    {
        if (_byName.TryGetValue(oldName, out var list)) list.Remove(obj);
        if (!_byName.TryGetValue(newName, out var to)) _byName[newName] = to = new List<SceneObject>(1);
        to.Add(obj);
    }

    public SceneObject? FindShown(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list)
            if (!o.IsRemoved && o.IsShown) return o;
        return null;
    }

    /// <summary>Sweeps out removed objects (and, now and then, removed behaviours), keeping the order of the rest.</summary>
    public void Compact()
    {
        var kept = 0;
        var objects = Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsRemoved)
            {
                // nothing moves until the first removed one: a store into an object array is checked, so skip it
                if (kept++ != i) objects[kept - 1] = o;
                continue;
            }
            if (_byName.TryGetValue(o.Name, out var named)) _namesLosing.Add(named);
        }
        _stale += objects.Count - kept;
        objects.RemoveRange(kept, objects.Count - kept);
        foreach (var list in _namesLosing) Sweep(list);
        _namesLosing.Clear();
        if (_stale < Math.Max(MinStale, Objects.Count / 4)) return;
        _stale = 0;
        SweepBehaviours(PhysicsSteppers);
        SweepBehaviours(Framers);
        SweepBehaviours(AfterFramers);
    }

    private static void Sweep(List<SceneObject> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
            if (!list[i].IsRemoved && kept++ != i) list[kept - 1] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    private static void SweepBehaviours(List<Behaviour> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
            if (!list[i].Object.IsRemoved && kept++ != i) list[kept - 1] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }
}
