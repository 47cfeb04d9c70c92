using System.Runtime.InteropServices;

namespace Waypost.Engine.Core;

/// <summary>
/// The objects in the scene in creation order, with a name index and an index of the objects that
/// have a tag (each list also in creation order), and the behaviours that have a body for each
/// per-step entry point, also in creation order.
/// </summary>
/// <remarks>
/// Removed objects leave the object list and the indexes at the end of the frame that removed them,
/// without a read of the objects kept. The behaviour lists are swept less often: a removed
/// behaviour's flag stops the passes calling it, at the cost of a byte, so they wait until a good
/// share of them is stale.
/// </remarks>
internal sealed class ObjectRegistry
{
    /// <summary>The tag of an object nobody tagged; most objects keep it, so it is looked up by a pass over them all.</summary>
    public const string Untagged = "Untagged";

    // stale behaviours a list may hold, at the least, before it is swept
    private const int MinStale = 64;

    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    // the name and tag lists losing objects this frame, and which
    private readonly List<List<SceneObject>> _listsLosing = new();
    private readonly Dictionary<List<SceneObject>, List<SceneObject>> _losing = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<List<SceneObject>> _outOfOrder = new(ReferenceEqualityComparer.Instance);
    private int _stale;
    private long _entries;
    // the behaviours' numbers in the per-step lists: free to give, and dropped since the last sweep
    private readonly Stack<int> _freeNumbers = new();
    private readonly List<int> _droppedNumbers = new();
    private int _nextNumber;
    // the objects removed since the last compaction, and their places in the object list
    private readonly List<SceneObject> _removedSince = new();
    private readonly List<int> _places = new();

    public List<SceneObject> Objects { get; } = new();

    /// <summary>How often the behaviour lists have been swept of removed behaviours.</summary>
    public int BehaviourSweeps { get; private set; }

    /// <summary>Behaviours whose type overrides <see cref="Behaviour.OnPhysicsStep"/>.</summary>
    public PassList PhysicsSteppers { get; } = new();

    /// <summary>Behaviours whose type overrides <see cref="Behaviour.OnFrame"/>.</summary>
    public PassList Framers { get; } = new();

    /// <summary>Behaviours whose type overrides <see cref="Behaviour.OnAfterFrame"/>.</summary>
    public PassList AfterFramers { get; } = new();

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
        if ((hooks & (FrameHooks.PhysicsStep | FrameHooks.Frame | FrameHooks.AfterFrame)) == 0) return;
        var number = b.PassNumber = _freeNumbers.Count > 0 ? _freeNumbers.Pop() : _nextNumber++;
        if ((hooks & FrameHooks.PhysicsStep) != 0) PhysicsSteppers.Add(b, number);
        if ((hooks & FrameHooks.Frame) != 0) Framers.Add(b, number);
        if ((hooks & FrameHooks.AfterFrame) != 0) AfterFramers.Add(b, number);
    }

    /// <summary>Whether the passes call the behaviour: not while it rests (sleeps).</summary>
    public void SetCalled(Behaviour b, bool called)
    {
        var number = b.PassNumber;
        PhysicsSteppers.SetCalled(number, called);
        Framers.SetCalled(number, called);
        AfterFramers.SetCalled(number, called);
    }

    /// <summary>The behaviour's object is removed: the passes stop calling it, and the next sweep drops it.</summary>
    public void Dropping(Behaviour b)
    {
        var number = b.PassNumber;
        if (number < 0) return;
        b.PassNumber = -1;
        PhysicsSteppers.Drop(number);
        Framers.Drop(number);
        AfterFramers.Drop(number);
        _droppedNumbers.Add(number);
    }

    public void Rename(SceneObject obj, string oldName, string newName)
    {
        if (_byName.TryGetValue(oldName, out var list)) list.Remove(obj);
        var to = NameList(newName);
        // a renamed object goes last, whenever it entered: the list is out of entry order from then on
        if (to.Count > 0 && to[^1].EntryOrder > obj.EntryOrder) _outOfOrder.Add(to);
        to.Add(obj);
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
    /// Sweeps out removed objects, keeping the order of the rest, and now and then the behaviour
    /// lists, whose passes go by removed behaviours at the cost of a flag.
    /// </summary>
    public void Compact()
    {
        if (_removedSince.Count > 0) SweepObjects();
        if (_stale < Math.Max(MinStale, Objects.Count / 4)) return;
        _stale = 0;
        BehaviourSweeps++;
        PhysicsSteppers.Sweep();
        Framers.Sweep();
        AfterFramers.Sweep();
        // a number is given again only once no list holds it
        foreach (var number in _droppedNumbers) _freeNumbers.Push(number);
        _droppedNumbers.Clear();
    }

    // The object list and the name and tag lists are in order of entry (but for a name list an object
    // was renamed into), so each removed object's place is found by halving and the stretches between
    // them move up whole: the objects kept are never read.
    private void SweepObjects()
    {
        foreach (var o in _removedSince)
        {
            if (_byName.TryGetValue(o.Name, out var named)) Losing(named, o);
            if (o.IndexedTag is { } tag && _byTag.TryGetValue(tag, out var tagged)) Losing(tagged, o);
        }
        var count = Objects.Count;
        RemoveFrom(Objects, _removedSince, inEntryOrder: true);
        _stale += count - Objects.Count;
        _removedSince.Clear();
        foreach (var list in _listsLosing)
        {
            var removed = _losing[list];
            RemoveFrom(list, removed, inEntryOrder: !_outOfOrder.Contains(list));
            removed.Clear();
        }
        _listsLosing.Clear();
    }

    private void Losing(List<SceneObject> list, SceneObject obj)
    {
        if (!_losing.TryGetValue(list, out var removed)) _losing[list] = removed = new List<SceneObject>();
        if (removed.Count == 0) _listsLosing.Add(list);
        removed.Add(obj);
    }

    private void RemoveFrom(List<SceneObject> list, List<SceneObject> removed, bool inEntryOrder)
    {
        if (!inEntryOrder)
        {
            Sweep(list);
            return;
        }
        _places.Clear();
        foreach (var o in removed)
        {
            var place = PlaceOf(list, o.EntryOrder);
            if (place < list.Count && ReferenceEquals(list[place], o)) _places.Add(place);
        }
        if (_places.Count == 0) return;
        _places.Sort();
        var all = CollectionsMarshal.AsSpan(list);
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
        list.RemoveRange(kept, list.Count - kept);
    }

    private static int PlaceOf(List<SceneObject> list, long entry)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].EntryOrder < entry) lo = mid + 1;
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
