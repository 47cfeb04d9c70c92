namespace Waypost.Engine.Core;

/// <summary>The objects and behaviours in the scene, in creation order, with a name index.</summary>
internal sealed class ObjectRegistry
{
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);

    public List<SceneObject> Objects { get; } = new();

    public List<Behaviour> Behaviours { get; } = new();

    public void Add(SceneObject obj)
    {
        Objects.Add(obj);
        if (!_byName.TryGetValue(obj.Name, out var list)) _byName[obj.Name] = list = new List<SceneObject>(1);
        list.Add(obj);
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

    /// <summary>Sweeps out removed objects and behaviours.</summary>
    public void Compact()
    {
        Objects.RemoveAll(static o => o.IsRemoved);
        Behaviours.RemoveAll(static b => b.Object.IsRemoved);
        foreach (var list in _byName.Values)
            if (list.Count > 0) list.RemoveAll(static o => o.IsRemoved);
    }
}
