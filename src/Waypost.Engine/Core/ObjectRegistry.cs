using System.Runtime.InteropServices;

namespace Waypost.Engine.Core;

/// <summary>
/// The objects in the scene in creation order, with a name index and an index of the objects that
/// have a tag (each list also in creation order), and the behaviours that have a body for each
/// per-step entry point, also in creation order.
/// </summary>
/// <remarks>
/// Removed objects leave the object list at the end of the frame that removed them, without a read
/// of the objects kept. The other lists are swept less often, once a good share of what they hold is
/// stale: a removed behaviour's flag stops the passes calling it, at the cost of a byte, and every
/// look-up by name or tag passes over removed objects. A removed copy is filled anew only after such
/// a sweep, so no list ever holds an object twice.
/// </remarks>
internal sealed class ObjectRegistry
{
    /// <summary>The tag of an object nobody tagged; most objects keep it, so it is looked up by a pass over them all.</summary>
    public const string Untagged = "Untagged";

    // stale behaviours a list may hold, at the least, before it is swept
    private const int MinStale = 64;

    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly HashSet<List<SceneObject>> _listsLosing = new(ReferenceEqualityComparer.Instance);
    private int _stale;
    private long _entries;
    // the objects removed since the last compaction, and their places in the object list
    private readonly List<SceneObject> _removedSince = new();
    private readonly List<int> _places = new();

    public List<SceneObject> Objects { get; } = new();

    /// <summary>How often the behaviour lists have been swept of removed behaviours.</summary>
    public int BehaviourSweeps { get; private set; }

    /// <summary>Behaviours whose type overrides <see cref="Behaviour.OnPhysicsStep"/>.</summary>
    public PassList PhysicsSteppers { get; } = new(Pass.PhysicsStep);

    /// <summary>Behaviours whose type overrides <see cref="Behaviour.OnFrame"/>.</summary>
    public PassList Framers { get; } = new(Pass.Frame);

    /// <summary>Behaviours whose type overrides <see cref="Behaviour.OnAfterFrame"/>.</summary>
    public PassList AfterFramers { get; } = new(Pass.AfterFrame);

    public void Add(SceneObject obj)
    {
        Objects.Add(obj);
        obj.EntryOrder = ++_entries;
        NameList(obj.Name).Add(obj);
        if (!IsIndexed(obj.Tag)) return;
        obj.IndexedTag = obj.Tag;
        TagList(obj.Tag).Add(obj);
    }

    private static bool IsIndexed(string? tag) => tag is not null && tag != Untagged;

    private List<SceneObject> NameList(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = new List<SceneObject>(1);
        return list;
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<SceneObject>();
        return list;
    }

    /// <summary>Moves an object whose tag changed to its new tag's list, at its place in creation order.</summary>
    public void Retag(SceneObject obj)
    {
        if (obj.IndexedTag is { } old && _byTag.TryGetValue(old, out var from))
        {
            // a freshly made object is tagged just after it enters, so it is near the end
            var found = from.LastIndexOf(obj);
            if (found >= 0) from.RemoveAt(found);
        }
        obj.IndexedTag = null;
        if (!IsIndexed(obj.Tag)) return;
        obj.IndexedTag = obj.Tag;
        var to = TagList(obj.Tag);
        var at = to.Count;
        while (at > 0 && to[at - 1].EntryOrder > obj.EntryOrder) at--;
        to.Insert(at, obj);
    }

    /// <summary>The first object with this tag (shown or hidden) in creation order, or null.</summary>
    public SceneObject? FirstWithTag(string tag)
    {
        if (!IsIndexed(tag))
        {
            foreach (var o in Objects)
                if (!o.IsRemoved && o.Tag == tag) return o;
            return null;
        }
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (!o.IsRemoved) return o;
        return null;
    }

    /// <summary>Every object with this tag (shown or hidden), in creation order.</summary>
    public void AllWithTag(string tag, List<SceneObject> into)
    {
        if (!IsIndexed(tag))
        {
            foreach (var o in Objects)
                if (!o.IsRemoved && o.Tag == tag) into.Add(o);
            return;
        }
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (!o.IsRemoved) into.Add(o);
    }

    public void Add(Behaviour b)
    {
        var hooks = FrameHookTable.Of(b.GetType());
        if ((hooks & FrameHooks.PhysicsStep) != 0) PhysicsSteppers.Add(b);
        if ((hooks & FrameHooks.Frame) != 0) Framers.Add(b);
        if ((hooks & FrameHooks.AfterFrame) != 0) AfterFramers.Add(b);
    }

    /// <summary>Whether the passes call the behaviour: not while it rests, nor once its object is removed.</summary>
    public void SetCalled(Behaviour b, bool called)
    {
        PhysicsSteppers.SetCalled(b, called);
        Framers.SetCalled(b, called);
        AfterFramers.SetCalled(b, called);
    }

    public void Rename(SceneObject obj, string oldName, string newName)
    {
        if (_byName.TryGetValue(oldName, out var list)) list.Remove(obj);
        NameList(newName).Add(obj);
    }

    public SceneObject? FindShown(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list)
            if (!o.IsRemoved && o.IsShown) return o;
        return null;
    }

    /// <summary>An object of the list is being removed.</summary>
    public void Removing(SceneObject obj)
    {
        if (obj.EntryOrder > 0) _removedSince.Add(obj);
    }

    /// <summary>
    /// Sweeps out removed objects, keeping the order of the rest; now and then also the behaviour
    /// lists and the name and tag lists that lost some, whose look-ups pass over removed objects.
    /// </summary>
    public void Compact()
    {
        if (_removedSince.Count > 0) SweepObjects();
        if (_stale < Math.Max(MinStale, Objects.Count / 4)) return;
        _stale = 0;
        BehaviourSweeps++;
        foreach (var list in _listsLosing) Sweep(list);
        _listsLosing.Clear();
        PhysicsSteppers.Sweep();
        Framers.Sweep();
        AfterFramers.Sweep();
    }

    // The object list is in order of entry, so each removed object's place is found by halving, and
    // the stretches between them move up whole: the objects kept are never read.
    private void SweepObjects()
    {
        var objects = Objects;
        _places.Clear();
        foreach (var o in _removedSince)
        {
            if (_byName.TryGetValue(o.Name, out var named)) _listsLosing.Add(named);
            if (o.IndexedTag is { } tag && _byTag.TryGetValue(tag, out var tagged)) _listsLosing.Add(tagged);
            var place = PlaceOf(o.EntryOrder);
            if (place < objects.Count && ReferenceEquals(objects[place], o)) _places.Add(place);
        }
        _removedSince.Clear();
        if (_places.Count == 0) return;
        _places.Sort();
        var all = CollectionsMarshal.AsSpan(objects);
        var places = CollectionsMarshal.AsSpan(_places);
        var kept = places[0];
        for (var k = 0; k < places.Length; k++)
        {
            var from = places[k] + 1;
            var to = k + 1 < places.Length ? places[k + 1] : all.Length;
            // an object removed twice over (a child and then its parent) is one place
            if (to < from) continue;
            all[from..to].CopyTo(all[kept..]);
            kept += to - from;
        }
        _stale += objects.Count - kept;
        objects.RemoveRange(kept, objects.Count - kept);
    }

    private int PlaceOf(long entry)
    {
        int lo = 0, hi = Objects.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Objects[mid].EntryOrder < entry) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static void Sweep(List<SceneObject> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
            if (!list[i].IsRemoved && kept++ != i) list[kept - 1] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }
}
